namespace Cinderpath.Dev;

// The ways from the home screen into the zones and the tower.
public sealed partial class Journey
{
    /// <summary>The zone screen's cards, with their rows.</summary>
    public static IReadOnlyDictionary<string, int> ZoneCards { get; } =
        new Dictionary<string, int>
        {
            ["GoldZone"] = ZonesBean.Gold,
            ["MaterialZone"] = ZonesBean.Material,
            ["EquipZone"] = ZonesBean.Equipment,
        };

    /// <summary>A player who has cleared the difficulties before this one, at the start of its first fight.</summary>
    public static Journey InZone(
        string card,
        int difficulty,
        int level,
        Func<ServerOptions, ServerOptions>? server = null
    )
    {
        var game = AtHome(
            player =>
            {
                player.SetLevel(level);
                player.State<ZoneState>()[ZoneCards[card]].Cleared = difficulty - 1;
            },
            server: server
        );
        game.Click("btn_Zones").WaitUntil(() => game.Shows($"{card}/btn_battle"));
        while (game.TextOf($"{card}/text_BattleLevel") != $"{difficulty}")
            game.Click($"{card}/btn_LevelUp");
        return game.Click($"{card}/btn_battle").ReachFight();
    }

    /// <summary>A player who has cleared that many floors, at the start of the run's first fight.</summary>
    public static Journey InTower(int cleared, int level)
    {
        var game = AtHome(player =>
        {
            player.SetLevel(level);
            player.Reach(Feat.TowerFloor, cleared);
        });
        return game.Click("btn_tower").WaitFor(PanelType.ClimbTowerPanel).Click("btn_battle").ReachFight();
    }

    /// <summary>Goes through the battle's scripts without fighting: every enemy falls as soon as it is awake.</summary>
    public Journey RushUntil(Func<bool> done) =>
        PlayUntil(() =>
        {
            if (done())
                return true;
            if (Field is { IsFighting: true, IsActorPaused: false })
                Field
                    .EnemyList.FirstOrDefault(enemy =>
                        enemy is { IsAlive: true, ActorEntity.AIState.AIType: not ActorAIType.Disabled }
                    )
                    ?.Dead();
            return false;
        });

    public Journey RushStage()
    {
        ReachFight().RushUntil(() => !Field.IsFighting);
        return Field.CurLevelWin ? Settle() : throw Failure("The stage was lost.");
    }
}
