/*
 * Drives the battle singletons through an arena and compares what they report with numbers worked
 * out by hand. xUnit builds a new instance of the class for each case, so a case starts with its
 * own arena, which Dispose closes. Time passes only where a test calls Run, and the waits are
 * chosen to fall just before and just after a limit.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Flow;

/// <summary>Queries, statistics, drops and bounds on a running field.</summary>
public sealed class FieldTests : IDisposable
{
    private readonly Arena arena = new(withContent: true);

    private BattleLevelManager Level => arena.Level;

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Queries_skip_the_dead_include_the_limit_and_prefer_the_earlier_of_equals()
    {
        // The enemy at 1 would be the nearest of all, but it is dead. The hero stands between -3
        // and 3, so those two tie at exactly 3, and left wins by having been spawned first.
        var hero = arena.Hero();
        arena.Enemy(1).Kill();
        var (left, right, far) = (
            arena.Enemy(-3),
            arena.Enemy(3),
            arena.Enemy(8, arrange: (_, attack) => attack.Atk = 500)
        );
        List<ActorState> near = [];
        Level.GetActorByDistance(hero, 3, near);

        Assert.Equal([left, right], near);
        // A limit of 3 still reaches left and 2.9 reaches nobody, which gives null. A limit of 0
        // means no limit: far finds the hero from 8 away.
        Assert.Equal(
            [left, null, hero],
            [Level.GetActorByClosest(hero, 3), Level.GetActorByClosest(hero, 2.9f), Level.GetActorByClosest(far, 0)]
        );
        Assert.Equal(
            [left, far],
            [Level.FindAttributeLessActor(Camp.Enemy, AttributeFindType.HPABS), Level.FindATKMaxActor(Camp.Enemy)]
        );
        // A stunned actor is passed over, so the search falls back to the enemies of equal attack
        // and takes the earlier one.
        far.StateProxy.SetStun(true);
        Assert.Same(left, Level.FindATKMaxActor(Camp.Enemy));
    }

    [Fact]
    public void A_combo_ends_with_a_pause_or_a_hurt_and_only_bosses_count_for_the_hardest_hit()
    {
        var statistics = BattleStatisticsManager.Instance;
        Level.CurBattleLogicState = BattleLogicState.PreLevelFightStart;
        var (hero, foe, boss) = (
            arena.Hero(),
            arena.Enemy(),
            arena.Spawn("Dummy", Camp.Enemy, ActorMiscType.Boss, new(5, 0))
        );
        List<int> combos = [];
        statistics.ComboHitChangedEvent += combos.Add;
        arena.Run(0.2f);

        // The hits at 0 and 1.9 seconds form a combo of 2. The 2.3 seconds after that outlast the
        // pause allowed, giving 0; the next hit starts again at 1, and the foe's blow on the hero
        // ends it with 0.
        Arena.Hit(hero, foe, Arena.Block(3));
        arena.Run(1.9f);
        Arena.Hit(hero, boss);
        arena.Run(2.3f);
        Arena.Hit(hero, foe);
        Arena.Hit(foe, hero);

        var report = BattleLevelManager.CreatCharacterFightStat(statistics.PlaterList.Single());
        Assert.Equal([1, 2, 0, 1, 0], combos);
        Assert.Equal((2, 1), (report.MaxCombo, report.HurtCount));
        // Both enemies start with 1000 health. The total counts what both lost, while the hardest
        // hit is the boss's loss, although the foe was struck as well.
        Assert.Equal(
            ((int)(2000 - foe.Health - boss.Health), (int)(1000 - boss.Health)),
            (report.TotalDamage, report.MaxDamage)
        );
        // Health left is reported in ten-thousandths of the full 1000: 950 would give 9500.
        Assert.Equal((int)(hero.Health / 1000 * 10000), report.LeftHp);
    }

    [Fact]
    public void Drops_add_up_to_the_stage_s_budget_and_no_further()
    {
        arena.Hero();
        Level.DropCtl.SetConfig(new ZoneTowerBean { TowerPoints = 12 });
        // Sixty deaths are far more than 12 points can be shared among, so a drop that ignored the
        // budget would show as a higher sum. The single death under the second config has to yield
        // the whole 30 gold.
        for (var i = 0; i < 60; i++)
            arena.Enemy().Kill();
        Level.DropCtl.SetConfig(new ZonesBattleBean { Goldvalue = 30 });
        arena.Enemy().Kill();
        // Untouched drops are credited by themselves, later than 2.5 seconds and within 4.
        arena.Run(2.5f);
        Assert.Equal(0, Level.CurLocalGold);

        arena.Run(1.5f);
        Assert.Equal((12, 30, 0), (Level.CurLocalTowerPoints, Level.CurLocalGold, Level.DropList.Count));
    }

    [Fact]
    public void A_touch_picks_a_drop_up_after_its_first_second()
    {
        var hero = arena.Hero();
        hero.CacheTransform.Tag = Tags.MAIN_PLAYER_TAG;
        Level.DropItem(hero, ItemIds.Gold, 5, Vector2.Zero);
        arena.Run(0.9f);
        Assert.Single(Level.DropList);
        // At 1.4 seconds the gold can only have come from the touch, since an untouched drop is
        // not credited even after 2.5.
        arena.Run(0.5f);
        Assert.Equal(5, Level.CurLocalGold);
    }

    [Fact]
    public void Drops_and_a_dialogue_s_callback_do_not_reach_the_next_level()
    {
        var called = false;
        Level.DropItem(arena.Hero(), ItemIds.Gold, 5, Vector2.Zero);
        Assert.True(Level.ShowDialogGourp(101, () => called = true));
        // No frame runs after this call, so the drop list and the old callback must be gone
        // without waiting for the next level to load.
        LevelManager.Instance.StartLevel(Global.MAIN_LEVEL_NAME, true);

        Assert.True(Level.ShowDialogGourp(102));
        // Going on through the second dialogue, which has no callback, would set called if the
        // first one's were still kept.
        Level.HasContinueDialog();
        Assert.Equal((false, 0), (called, Level.DropList.Count));
    }

    [Fact]
    public void The_tower_shop_ignores_goods_beyond_its_slots_and_empties_those_left_over()
    {
        ConfigManager
            .Instance.GetContainer<BattleRandomBuffContainer>()
            .Load(Enumerable.Range(1, 8).Select(id => new BattleRandomBuffBean { Id = id * 10 + 1 }));
        var (shop, goods) = (
            Level.towerShopController,
            Enumerable.Range(1, 8).Select(id => new RandomBuffInfo { Id = id, Level = 1 }).ToArray()
        );
        shop.RsetShopSkills(goods);
        Assert.Equal(6, shop.GoodsNum);
        // Only goods 7 and 8 are left in this slice. They take the first two slots, and the other
        // four, which held 3 to 6, must read -1.
        shop.RsetShopSkills(goods[6..]);
        Assert.Equal([7, 8, -1, -1, -1, -1], shop.ShopSkills.Select(slot => slot.Id));
    }

    /// <summary>
    /// Text that cannot be read as a record gives the defaults, with Shake 1. A readable record
    /// that lacks Shake gets 0 instead, values out of range such as Mode 5 fall to 0, and unknown
    /// keys are dropped.
    /// </summary>
    [Theory]
    [InlineData("", """{"Mode":0,"Shake":1,"AutoClick":0}""")]
    [InlineData("[oops", """{"Mode":0,"Shake":1,"AutoClick":0}""")]
    [InlineData("""{"Mode":1}""", """{"Mode":1,"Shake":0,"AutoClick":0}""")]
    [InlineData("""{"Mode":5,"Shake":2,"AutoClick":1,"More":3}""", """{"Mode":0,"Shake":0,"AutoClick":1}""")]
    public void Stored_settings_are_completed_when_they_are_read(string stored, string rewritten)
    {
        CacheResource.Save("BattleLv", stored);
        Level.Load();
        Assert.Equal(rewritten, CacheResource.Load("BattleLv"));
        // What is no record of them was kept beside before the defaults took its place.
        if (stored == "[oops")
            Assert.Contains("is damaged", Assert.Single(arena.Engine.TakeErrors()));
    }
}
