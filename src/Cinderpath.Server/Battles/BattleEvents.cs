namespace Cinderpath.Server;

/// <summary>A new battle begins. A listener may still refuse it.</summary>
public sealed record BattleStarted(BattleRun Run);

/// <summary>The hero's attributes are about to be sent; a listener may add what holds for this battle only.</summary>
public sealed record HeroArming(BattleRun Run, RoleTotals Totals);

/// <summary>A stage was fought to its end, won or lost. The run still names that stage; a listener may add loot.</summary>
public sealed record StageFought(BattleRun Run, bool Won, int Kills, int BossKills);

/// <summary>The battle is won, lost or given up. Its loot is granted next, so a listener may still add to it.</summary>
public sealed record BattleEnded(BattleRun Run, bool Won);

public sealed partial class Player
{
    /// <summary>The battle that is under way, if any.</summary>
    public BattleRun? Battle => State<BattleState>().Run;

    /// <summary>Grants what a battle has brought, its gold raised by the player's bonus.</summary>
    public List<ItemInfo> GrantLoot(IEnumerable<RewardItem> loot)
    {
        var bonus = Totals().GoldBonus;
        return Grant(
            loot.Select(reward =>
                reward.id == ItemIds.Gold ? reward with { num = RoleTotals.Raised(reward.num, bonus) } : reward
            )
        );
    }

    /// <summary>Lets the player start one zone, tower or visitor battle. The system that does so checks and charges.</summary>
    /// <param name="id">The ZonesBattle, ZoneTower or BattleLevel row that the client will name.</param>
    public void AdmitToBattle(BattleType type, int id) => State<BattleState>().Ticket = new(type, id);
}
