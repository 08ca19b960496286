using Cinderpath.Config;

namespace Cinderpath.Tests.Game.Actors;

/// <summary>A crowd that falls at once: what each fighter's leaving and each kill's loot cost in that moment.</summary>
public sealed class FallTests : IDisposable
{
    private const int Crowd = 60;

    private readonly Arena arena = new(withContent: true);

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_fighter_who_leaves_a_crowd_and_comes_back_makes_no_delegate_and_copies_no_list_of_the_others()
    {
        var foes = Enumerable.Range(0, Crowd).Select(i => arena.Enemy(x: i % 20)).ToList();
        void LeaveAndComeBack(ActorState foe)
        {
            var body = foe.ActorEntity!;
            body.UnBindActor();
            body.BindActor(foe);
        }
        LeaveAndComeBack(foes[0]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var foe in foes.Skip(1))
            LeaveAndComeBack(foe);
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / (Crowd - 1);

        // Naming the handlers anew made eighteen delegates of 64 bytes a time, and leaving the battle's pause, a
        // delegate that all the crowd had joined, copied the other fighters' handlers.
        Assert.InRange(each, 0, 64);
        arena.Level.ScenePause(true, false, false);
        Assert.All(foes, foe => Assert.Equal(0, foe.ActorEntity!.EntityAnimation!.Speed));
    }

    [Fact]
    public void A_crowd_that_falls_at_once_and_goes_back_to_its_pools_allocates_next_to_nothing()
    {
        arena.Hero();
        var foes = Enumerable.Range(0, Crowd + 1).Select(i => arena.Enemy(x: i % 20)).ToList();
        void Fall(IEnumerable<ActorState> falling)
        {
            // They fall to their wounds, and their deaths end as their bodies' graphs would end them.
            foreach (var foe in falling)
                foe.Kill();
            arena.Run(0.1f);
            foreach (var foe in falling)
                foe.Dead();
            arena.Run(0.1f);
        }
        Fall(foes.Take(1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Fall(foes.Skip(1));
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / Crowd;

        // Noting the spent abilities of each through a query cost 256 bytes of a fall's 345.
        Assert.InRange(each, 0, 64);
        Assert.All(foes, foe => Assert.False(foe.CacheTransform.Active));
        Assert.Empty(arena.Level.EnemyList);
    }

    [Theory]
    [InlineData("every kill pays", 5, -1, -1, -1, 10, 40)]
    [InlineData("a chapter's budgets", -1, 100, 3, -1, 10, 20)]
    [InlineData("a chapter's budget runs short", -1, 6, 3, -1, 10, 9)]
    [InlineData("a tower floor", -1, -1, -1, 50, 10, 20)]
    [InlineData("no loot", -1, -1, -1, -1, 10, 0)]
    public void The_most_drops_that_may_lie_at_once_is_what_all_the_foes_scatter_within_the_budgets(
        string stage,
        int eachGold,
        int gold,
        int diamonds,
        int towerPoints,
        int foes,
        int most
    )
    {
        var loot = new BattleLevelDropInfo
        {
            EachGold = eachGold,
            TotalGold = gold,
            TotalDiomands = diamonds,
            TotalTowerInters = towerPoints,
        };
        Assert.True(most == loot.MostAtOnce(foes), stage);
    }

    [Fact]
    public void A_crowd_that_falls_at_once_finds_its_loot_made_as_it_joined()
    {
        // Every kill of a gold stage scatters three or four pieces.
        arena.Level.DropCtl.SetConfig(new ZonesBattleBean { Goldvalue = 40 });
        var foes = Enumerable.Range(0, Crowd).Select(i => arena.Enemy(x: i % 20)).ToList();
        var made = Drops.totalCount;
        Assert.InRange(made, Crowd * 4, Crowd * 4 + 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var foe in foes)
            arena.Level.DropItem(foe, Global.GOLD_ITEM_ID, 10, Vector2.Zero);
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / Crowd;

        // A drop made in the moment is a whole object tree of some thousands of bytes.
        Assert.InRange(each, 0, 512);
        Assert.Equal(made, Drops.totalCount);
        Assert.Equal(Crowd, arena.Level.DropList.Count);
    }

    private static TemplatePool Drops =>
        ResourceManager.Instance.GetSpawnPool(Global.BATTLE_PUBLIC_RESOURCE).GetTemplatePool("BattlePublic-DropItem")!;
}
