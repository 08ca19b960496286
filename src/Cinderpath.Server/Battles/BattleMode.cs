namespace Cinderpath.Server;

/// <summary>What differs between the kinds of battle, for one run.</summary>
internal abstract class BattleMode(Player player, BattleRun run)
{
    protected Player Player => player;
    protected BattleRun Run => run;

    /// <summary>A client that was killed may take the battle up again.</summary>
    public virtual bool CanContinue => false;

    /// <summary>The id by which the client knows the level.</summary>
    public virtual int LevelConfigId => Run.Id;

    /// <summary>The current stage's special enemies.</summary>
    public abstract int[] Monsters { get; }

    /// <summary>The most enemies, bosses among them, that a report of the current stage can count; 0 for no bound.</summary>
    public abstract int MostKills { get; }

    /// <summary>The least time in milliseconds in which the current stage can be won from its start; 0 for no bound.</summary>
    public abstract int LeastTime { get; }

    /// <summary>In 1/10000; 0 leaves the enemies as they are.</summary>
    public abstract int EnemyFactor { get; }

    public virtual int TimeLimitSeconds => 0;

    /// <summary>The cards picked before each stage.</summary>
    public virtual int PicksPerStage => 0;

    /// <summary>The kind of zone whose amendments apply to the cards.</summary>
    public virtual int? CardAmendments => null;

    /// <summary>What the level-clear answer calls the current stage.</summary>
    public virtual int NextLevelId => Run.Stage;

    public static BattleMode Of(Player player, BattleRun run) =>
        run.Type switch
        {
            BattleType.Mission => new MissionMode(player, run),
            BattleType.Visitor => new VisitorMode(player, run),
            BattleType.ZoneGold or BattleType.ZoneMaterial or BattleType.ZoneEquipment => new ZoneMode(player, run),
            BattleType.ClimbingTower => new TowerMode(player, run),
            _ => throw new Refusal("No such kind of battle."),
        };

    /// <summary>Checks and charges the start, or refuses it.</summary>
    public virtual void Admit(int adOrderId)
    {
        var state = Player.State<BattleState>();
        Refusal.Unless(state.Ticket == new BattleTicket(Run.Type, Run.Id), RespStartBattleMessage.Types.Result.Locked);
        (state.Ticket, Run.Stage) = (null, 1);
    }

    /// <summary>Adds the current stage's loot and records its progress.</summary>
    public virtual void Reward(StageFought stage) { }

    /// <summary>Moves the run on to its next stage, if it has one.</summary>
    public virtual bool TryAdvance() => false;

    public virtual void End() { }

    /// <summary>Whether a player who leaves the battle before its end has won it.</summary>
    public virtual bool IsWonWhenLeft => false;

    protected static T Required<T>(T? row)
        where T : class => row ?? throw new Refusal("No such battle.");

    protected BattleLevelBean Setting(int id) => Required(Player.Table<BattleLevelContainer>().GetDataBean(id));
}

/// <summary>A visitor's challenge: one stage, whose rewards are the visitor's own affair.</summary>
internal sealed class VisitorMode(Player player, BattleRun run) : BattleMode(player, run)
{
    public override int[] Monsters => Setting(Run.Id).Monsters;
    public override int EnemyFactor => Setting(Run.Id).EnemyFactor;
    public override int MostKills => Setting(Run.Id).MostKills;
    public override int LeastTime => Setting(Run.Id).LeastTime;
}
