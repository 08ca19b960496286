/*
 * Answers questions about who is on the field from the lists and the transform cache that the
 * registry keeps; nothing here changes them. Queries that ask for a target take the asker's camp
 * into account: an asker of the enemy camp can only get MainPlayer, while others search EnemyList.
 * The searches for a least or greatest value all run through Least, which skips the dead and
 * returns null when no actor scores below its bound.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The value by which the weakest actor is chosen.</summary>
public enum AttributeFindType
{
    ATK,
    HPABS,
    HPPCT,
}

// Among equals, every query takes the actor that was registered first.
public sealed partial class BattleLevelManager
{
    /// <summary>
    /// Hands out the live list, not a copy. Enemies leave theirs as they begin to die, so a caller
    /// that may kill while walking it needs its own copy.
    /// </summary>
    public List<ActorState> GetActorList(Camp camp) => camp == Camp.Player ? PlayerList : EnemyList;

    /// <summary>The actors hostile to a camp.</summary>
    public List<ActorState> GetEnemyActorList(Camp camp) => camp == Camp.Player ? EnemyList : PlayerList;

    public ActorState? GetActorByTransform(SceneObject root) => _actorCache.GetValueOrDefault(root);

    public int GetEnemyLiveCount()
    {
        var living = 0;
        foreach (var enemy in EnemyList)
            living += enemy.IsAlive ? 1 : 0;
        return living;
    }

    /// <summary>
    /// Also true when the stage has no bosses, since an empty list holds no living one.
    /// </summary>
    public bool IsAllBossDead() => !BossList.Exists(static boss => boss.IsAlive);

    public bool IsAllPlayerDead() => !PlayerList.Exists(static player => player.IsAlive);

    /// <summary>Draws twice at most, so the result may be dead.</summary>
    public ActorState? GetRandomEnemy(ActorState asker)
    {
        if (asker.Camp == Camp.Enemy)
            return MainPlayer;
        if (EnemyList.Count == 0)
            return null;
        // The second draw is made from the same list and can hit the same dead enemy again.
        var drawn = EnemyList[RandomUtil.Range(0, EnemyList.Count)];
        return drawn.IsAlive ? drawn : EnemyList[RandomUtil.Range(0, EnemyList.Count)];
    }

    public void GetActorByDistance(ActorState asker, float distance, List<ActorState> targets)
    {
        // The caller's list is reused and holds only this query's result, so passing EnemyList
        // itself would empty the field.
        targets.Clear();
        if (asker.Camp == Camp.Enemy)
        {
            if (MainPlayer is not null && Distance(asker, MainPlayer) <= distance)
                targets.Add(MainPlayer);
            return;
        }
        foreach (var enemy in EnemyList)
            if (enemy.IsAlive && Distance(asker, enemy) <= distance)
                targets.Add(enemy);
    }

    /// <summary>An enemy gets the main player at any distance.</summary>
    public ActorState? GetActorByClosest(ActorState asker, float distance)
    {
        if (asker.Camp == Camp.Enemy)
            return MainPlayer;
        var closest = Least(EnemyList, asker, Distance, float.MaxValue);
        // The range is tested after the search: if even the nearest is too far, so are the others.
        return closest is not null && Distance(asker, closest) <= distance ? closest : null;
    }

    /// <summary>
    /// A type that the switch does not know scores everyone 0, so the first living actor is
    /// returned.
    /// </summary>
    public ActorState? FindAttributeLessActor(Camp camp, AttributeFindType type) =>
        Least(
            GetActorList(camp),
            type,
            static (type, actor) =>
                type switch
                {
                    AttributeFindType.ATK => actor.Attack.Atk,
                    AttributeFindType.HPABS => actor.Health,
                    AttributeFindType.HPPCT => actor.CurHpPct,
                    _ => 0,
                },
            float.MaxValue
        );

    /// <summary>The hardest hitter, preferring one that is not frozen, stunned or held.</summary>
    public ActorState? FindATKMaxActor(Camp camp)
    {
        return Strongest(freeOnly: true) ?? Strongest(freeOnly: false);

        // Attack is negated so that the least value is the greatest attack, and disabled actors
        // score 0, which is not below the bound of 0. With a free actor at 50 and a stunned one at
        // 80, the first pass compares -50 and 0 and takes the 50. If all are disabled it finds
        // none, and the second pass takes the 80.
        ActorState? Strongest(bool freeOnly) =>
            Least(
                GetActorList(camp),
                freeOnly,
                static (freeOnly, actor) => freeOnly && actor.Special.InNegative ? 0 : -actor.Attack.Atk,
                0
            );
    }

    private static float Distance(ActorState a, ActorState b) => Vector2.Distance(a.GroundPosition, b.GroundPosition);

    /// <summary>The living actor with the least value below a bound.</summary>
    private static ActorState? Least<T>(
        List<ActorState> actors,
        T state,
        Func<T, ActorState, float> valueOf,
        float bound
    )
    {
        ActorState? least = null;
        // Each hit lowers the bound to its own value, so later actors must beat it strictly.
        foreach (var actor in actors)
            if (actor.IsAlive && valueOf(state, actor) is var value && value < bound)
                (least, bound) = (actor, value);
        return least;
    }
}
