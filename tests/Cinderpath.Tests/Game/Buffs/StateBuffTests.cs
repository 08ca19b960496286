/*
 * Covers buffs that alter how an actor moves, attacks or can be handled: speed, weapon effects,
 * missing, armour, freezes and holds. Most tests overlap two effects or remove one in the middle,
 * then check that the actor's state reflects only what is left. Several effects are tied to
 * entering a state, so the order of Enter, Add and Remove is part of what is tested.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests.Game.Buffs;

public sealed class StateBuffTests : BuffBench
{
    [Fact]
    public void A_speed_buff_withdraws_exactly_what_it_filed_even_in_slow_motion()
    {
        var haste = Add(new SlowDownBuff { Value = [1.5f] });
        var chill = Add(new SlowDownBuff { Value = [0.5f, 2] });
        // A speed of 1 changes nothing, and level 2 in the next line has no entry in its table.
        // Neither may leave a trace once removed: 1.5 * 0.5 is still 0.75.
        Remove(Add(new SlowDownBuff { Value = [1] }));
        Remove(Add(new SlowDownBuff { Value = [0.1f] }, level: 2));
        Assert.Equal(0.75f, Hero.Special.Speed);

        TimeManager.Instance.LogicTimeScale = 0.2f;
        // The same buff turns from a slow down of 0.5 into a speed-up of 2. The result is 2, not
        // the 3 that multiplying it with the 1.5 would give.
        Add(chill, level: 2);
        Assert.Equal(2, Hero.Special.Speed);
        Remove(chill);
        Remove(haste);
        // Exactly 1 shows that each buff withdrew its own share, although the time scale changed
        // in between.
        Assert.Equal(1, Hero.Special.Speed);
    }

    [Fact]
    public void Attack_speed_holds_only_in_the_attack_and_gives_way_to_a_running_slow_down()
    {
        Add(new SlowDownBuff { Value = [0.5f] });
        var id = Add(new NormalAttackChangeSpeedBuff { Speeds = [0.25f] });
        Enter(ActorBaseState.Attack);
        // During the attack the speed is 1 + 0.25 and the slow down is set aside; it returns on
        // leaving the state or when the buff is removed in mid-attack.
        Assert.Equal(1.25f, Hero.Special.Speed);
        Enter(ActorBaseState.Run);
        Assert.Equal(0.5f, Hero.Special.Speed);
        Enter(ActorBaseState.Attack);
        Remove(id);
        Assert.Equal(0.5f, Hero.Special.Speed);
    }

    [Fact]
    public void A_changer_waits_for_its_buff_and_gives_it_back_its_own_amount()
    {
        var speed = Define(new NormalAttackChangeSpeedBuff { Speeds = [0.25f] });
        // Added before its target is present, so it has to take effect once that buff arrives. Its
        // 1 replaces the 0.25, giving 1 + 1 = 2.
        var changer = Add(new ChangeNormalAttackChangeSpeedBuff { TargetId = speed, Speeds = [1] });
        Add(speed);
        Enter(ActorBaseState.Attack);
        // Removal in mid-attack leaves the current speed alone; the next entry into the attack
        // reads the buff's own 0.25 again.
        Remove(changer);
        Assert.Equal(2, Hero.Special.Speed);
        Enter(ActorBaseState.Attack);
        Assert.Equal(1.25f, Hero.Special.Speed);
    }

    /// <summary>
    /// The current attack is 2. An index of -1 accepts any attack, but the weapon must match even
    /// then.
    /// </summary>
    [Theory]
    [InlineData(Sword, -1, true)]
    [InlineData(Sword, 2, true)]
    [InlineData(Sword, 3, false)]
    [InlineData(Sword + 1, -1, false)]
    public void Extra_tenacity_damage_needs_the_weapon_and_the_attack(int weapon, int attack, bool extends)
    {
        Add(new NormalAttackExtendExtraTenBuff { WeaponType = weapon, AttackIndex = attack });
        Hero.UpdateNormalAttackId(2);
        Assert.Equal(extends, Hero.HasExtendExtraTenacityDamage());
    }

    [Fact]
    public void A_changed_weapon_burns_mana_until_there_is_none()
    {
        Hero.Mana = 25;
        Add(new ChangeWeaponBuff { Interval = 1, Value = [10] });
        Pass(Hero, 2);
        Assert.Equal((5, true), (Hero.Mana, Hero.HitInvaildMana));
        // Only 5 is left for a cost of 10. Mana stops at 0 and the buff ends, taking its block on
        // mana from hits with it.
        Pass(Hero, 1);
        Assert.Equal((0, false, 0), (Hero.Mana, Hero.HitInvaildMana, Hero.Attack.BuffList.Count));
    }

    [Fact]
    public void A_blinded_attacker_misses_its_share_of_hits()
    {
        // Level 5 uses the last entry, 0.3; with the first entry each hit would miss.
        Add(new AttackMissingBuff { Value = [1, 0.3f] }, level: 5);
        for (var i = 0; i < 1000; i++)
            Arena.Hit(Hero, Foe, Arena.Block(0.01f));
        // Of 1000 hits of 1 damage about 700 land, leaving around 300. The margin of 50 is over
        // three standard deviations.
        Assert.InRange(Foe.Health, 250, 350);
    }

    [Fact]
    public void Armour_and_its_outline_last_until_the_last_buff_ends()
    {
        var relative = Add(new AllwaysInSuperArmorBuff());
        var absolute = Add(new AllwaysInSuperArmorBuff { ArmorType = AllwaysInSuperArmorBuff.SuperArmorType.Absolute });
        // Only the absolute kind prevents grabbing, so removing it restores that while armour and
        // outline stay. Without a handler the actor counts as grabbable.
        Assert.Equal((true, true, false), Armour());
        Remove(absolute);
        Assert.Equal((true, true, true), Armour());
        Remove(relative);
        Assert.Equal((false, false, true), Armour());

        (bool, bool Outlined, bool CanBeGrabbed) Armour() =>
            (Hero.IsSuperArmor, Hero.ActorEntity!.ActorRender!.Outline.Alpha > 0, Hero.CanGrabMethed?.Invoke() ?? true);
    }

    [Fact]
    public void A_freeze_and_a_hold_run_out_although_their_carrier_stands_still()
    {
        Add(new HoldAndBooMBuff { Duration = [1] }, on: Foe);
        Add(new ExileBuff { Duration = [1] });
        // Runs the whole arena, since the carriers' own time may stand still. The checks at 0.8
        // and 1.2 seconds lie on both sides of the duration of 1.
        Arena.Run(0.8f);
        Assert.True(Foe.Special.IsHold && Hero.Special.IsFreezed);
        Arena.Run(0.4f);
        Assert.False(Foe.Special.IsHold || Hero.Special.IsFreezed);
    }

    [Theory]
    [InlineData("Blows.boom", 800, 0)]
    [InlineData("Blows.none", 1000, 1)]
    [InlineData("boom", 1000, 1)]
    public void A_hold_that_is_set_off_strikes_and_lets_go_once(string block, float health, int buffsLeft)
    {
        // A second hold, independent of the buff. It shows whether the buff releases more than its
        // own.
        Foe.StateProxy.SetHold(true);
        Foe.Attack.FindBuff(Add(new HoldAndBooMBuff { AttackBlock = block }, on: Foe))!.BoomBuff(0);
        // Only a block that can be found by its full name strikes, for 200, and uses up the buff.
        // Otherwise the buff stays in place.
        Assert.Equal((health, buffsLeft), (Foe.Health, Foe.Attack.BuffList.Count));
        // Clearing must release the buff's hold only if that hasn't happened yet. Releasing it
        // twice would also end the outside hold.
        Foe.Attack.ClearBuff(isDying: false);
        Assert.True(Foe.Special.IsHold);
        Foe.StateProxy.SetHold(false);
        Assert.False(Foe.Special.IsHold);
    }
}
