/*
 * Checks what a hit, a tick of damage, a heal or a loss of health does to a fighter's health,
 * shields, mana, energy and tenacity. The constructor spawns one hero and one foe, both with 1000
 * health and an attack of 100, and tests change their fields before they strike through Arena.Hit
 * or call the foe directly. Most results are there at once, without a frame being run. Only where
 * an animation has to change or a death has to begin does a test step the arena.
 */
namespace Cinderpath.Tests.Game.Actors;

public sealed class DamageTests : IDisposable
{
    private readonly Arena arena = new();
    private readonly ActorState hero;
    private readonly ActorState foe;

    public DamageTests()
    {
        // These shares come back as flat amounts in the mana test: 0.05 gives the hero 50 and 0.02
        // gives the foe 20 a hit.
        hero = arena.Hero(arrange: (basic, attack) => (basic.mpHitRecover, attack.CritDamageAdd) = (0.05f, 5000));
        foe = arena.Enemy(arrange: (basic, _) => basic.mpHurtRecover = 0.02f);
    }

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The base is 100 attack times the block's 1.2, which is 120. Final bonus and mitigation are
    /// added up before they multiply: 1 + 0.3 - 0.1 gives 144, not the 140.4 of two separate
    /// factors. A mitigation of 1.5 would turn the damage negative, but a tenth of it, 12, stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 120)]
    [InlineData(1, 0, 0, 0, 240)]
    [InlineData(0, 0.5f, 0, 0, 180)]
    [InlineData(1, 0.5f, 0, 0, 240)] // The bonus of normal hits does not apply to a crit.
    [InlineData(0, 0, 0.3f, 0.1f, 144)]
    [InlineData(0, 0, 0, 1.5f, 12)]
    public void A_hit_takes_attack_times_its_factors(
        float crit,
        float normalBonus,
        float finalBonus,
        float mitigation,
        float expected
    )
    {
        hero.Attack.AdditionalAbilityCrit = crit;
        hero.Attack.AdditionalNormalDamagePct = normalBonus;
        hero.Attack.AdditionalFinalDamagePct = finalBonus;
        foe.AdditionalFinalMitigationPct = mitigation;

        Arena.Hit(hero, foe, Arena.Block(1.2f));

        Assert.Equal(1000 - expected, foe.Health, 0.01f);
        Assert.Equal(expected, foe.LastInjury, 0.01f);
        Assert.Equal(crit == 1 ? HurtType.Crit : HurtType.Normal, foe.LastHurtType);
    }

    [Fact]
    public void A_heal_and_a_slow_down_allocate_nothing()
    {
        // Makes room below the maximum, so that the heal of 10 counts in full in each round.
        foe.ModifySpecailDamage(-500);

        // The least of several rounds, since the first ones run code that is not yet optimised.
        Assert.Contains(Enumerable.Range(0, 5), _ => Allocated() == 0);

        long Allocated()
        {
            var health = foe.Health;
            var before = GC.GetAllocatedBytesForCurrentThread();
            foe.ModifyRecoverHealth(10);
            foe.StateProxy.SetSlowDown(0.5f);
            var slowed = foe.Special.Speed;
            foe.StateProxy.SetSlowDown(1);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Compared only after the count is taken, since the assertion allocates memory of its
            // own.
            Assert.Equal((health + 10, 0.5f, 1f), (foe.Health, slowed, foe.Special.Speed));
            return allocated;
        }
    }

    /// <summary>
    /// A hit can count and still take no health: a dodge, a blinded attacker and a trigger block
    /// all return true. The other refusals return false and leave the hurt type as it was.
    /// </summary>
    [Theory]
    [InlineData("invincible", false, HurtType.Normal, 1000)]
    [InlineData("animation invincible", false, HurtType.Normal, 1000)]
    [InlineData("unbeatable", false, HurtType.Normal, 1000)]
    [InlineData("dying", false, HurtType.Normal, 1000)]
    [InlineData("lying", false, HurtType.Normal, 1000)]
    [InlineData("lying, low blow", true, HurtType.FallDownHit, 900)]
    [InlineData("dodging", true, HurtType.Missing, 1000)]
    [InlineData("blinded attacker", true, HurtType.Missing, 1000)]
    [InlineData("trigger block", true, HurtType.Normal, 1000)]
    public void What_keeps_a_hit_from_landing(string situation, bool counts, HurtType taken, float health)
    {
        var block = Arena.Block();
        block.isFallDownHit = situation == "lying, low blow";
        block.isTrigger = situation == "trigger block";
        foe.InvincibleTime = situation == "invincible" ? 1 : 0;
        foe.IsAnimatorInvicible = situation == "animation invincible";
        foe.IsDying = situation == "dying";
        foe.OnHurtState = situation.StartsWith("lying") ? ActorOnHurtState.FallDown : ActorOnHurtState.Stand;
        foe.Attack.AdditionalDodgePct = situation == "dodging" ? 1 : 0;
        // Returning true makes the attack miss, contrary to what the name of the hook suggests.
        hero.CanAttackHitMethed = () => situation == "blinded attacker";
        if (situation == "unbeatable")
            foe.SetUnbeatable(true);

        Assert.Equal((counts, taken, health), (Arena.Hit(hero, foe, block), foe.LastHurtType, foe.Health));
        // The spark belongs to lost health, not to a hit that counts, so a dodged one must show
        // none.
        Assert.Equal(health < 1000 ? 1 : 0, Arena.Spawned("Dummy-Spark").Count);
    }

    [Theory]
    [InlineData(40, 10, 100, 1000, ActorState.HpChangeMiscType.Absorb)]
    [InlineData(120, -70, 30, 1000, ActorState.HpChangeMiscType.Absorb)]
    [InlineData(200, -150, -50, 950, ActorState.HpChangeMiscType.Default)]
    public void Shields_absorb_oldest_first_and_pass_on_their_overflow(
        float loss,
        float firstLeft,
        float secondLeft,
        float health,
        ActorState.HpChangeMiscType shown
    )
    {
        float first = 50,
            second = 100;
        // A shield takes the negative delta and returns what it could not hold, as a negative
        // number or 0. With a loss of 120 the first goes from 50 to -70 and hands on -70, which
        // leaves the second at 30 and health untouched.
        foe.ShieldModifyMethed += delta => Math.Min(first += delta, 0);
        foe.ShieldModifyMethed += delta => Math.Min(second += delta, 0);
        List<ActorState.HpChangeMiscType> reports = [];
        foe.HealthChangedEvent += (_, _, kind, _) => reports.Add(kind);

        foe.ModifyHealth(-loss, false, false, ActorState.RestraintType.None);

        Assert.Equal((firstLeft, secondLeft, health), (first, second, foe.Health));
        // One loss gives one report, however many shields it went through, and it is Absorb unless
        // health itself was touched.
        Assert.Equal([shown], reports);
    }

    [Fact]
    public void Mana_comes_once_an_animation_and_energy_with_every_hit()
    {
        Arena.Hit(hero, foe);
        Arena.Hit(hero, foe);
        // Two hits within one animation give the hero 50 mana once but 100 energy each. The foe
        // gains its 20 mana from both.
        Assert.Equal((50f, 200f, 40f, 200f), (hero.Mana, hero.Energy, foe.Mana, foe.Energy));

        hero.Entity.EntityAnimation!.Play("swing");
        arena.Engine.Step();
        // The tick comes after a new animation has started, and must neither give mana nor use up
        // that animation's gain: the next hit still brings the hero to 100.
        foe.OnDOT(hero.Attack, 10, false, ActorState.HpChangeMiscType.Specail);
        Assert.Equal((50f, 200f), (hero.Mana, hero.Energy));
        Arena.Hit(hero, foe);
        Assert.Equal(100, hero.Mana);
    }

    [Fact]
    public void Damage_over_time_takes_only_its_tick_from_a_raised_maximum()
    {
        foe.ChangeMaxAndCurHp(500);
        foe.OnDOT(hero.Attack, 10, false, ActorState.HpChangeMiscType.Specail);
        // The maximum and the current health both rise by 500 to 1500, and the tick takes 10 from
        // that.
        Assert.Equal(1490, foe.Health);
    }

    [Fact]
    public void A_negative_recovery_stops_at_nothing_and_kills()
    {
        foe.ModifyRecoverHealth(-5000);
        arena.Run(0.1f);
        Assert.Equal((0f, true), (foe.Health, foe.IsDying));
    }

    [Fact]
    public void An_attack_debuff_weakens_and_leaves_nothing_behind()
    {
        hero.Attack.AdditionalAtk -= 30;
        Assert.Equal(70, hero.Attack.Atk);
        // The bonus is now -530 and the attack stops at 0, but the sum itself must not be cut off:
        // giving back 530 has to end at exactly 100.
        hero.Attack.AdditionalAtk -= 500;
        Assert.Equal(0, hero.Attack.Atk);
        hero.Attack.AdditionalAtk += 530;
        Assert.Equal(100, hero.Attack.Atk);
    }

    /// <summary>
    /// With 40 own and 30 lent, a wear of 50 uses up the lent 30 and takes the other 20 from the
    /// own. Armour holds as long as either has something left.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 10, 0, 20, true)]
    [InlineData(0, 30, 50, 0, 0, false)]
    [InlineData(40, 30, 50, 20, 0, true)]
    [InlineData(40, 0, 40, 0, 0, false)]
    public void Hits_wear_down_lent_tenacity_before_the_own(
        float own,
        float lent,
        float wear,
        float ownLeft,
        float lentLeft,
        bool armoured
    )
    {
        foe.Tenacity = own;
        foe.AddAdditionalTenacity(lent);
        var block = Arena.Block();
        block.extraTenacityDamage = wear;

        Arena.Hit(hero, foe, block);
        Assert.Equal((ownLeft, lentLeft, armoured), (foe.Tenacity, foe.AdditionalTenacity, foe.IsSuperArmor));

        // Part or all of the loan may be worn away by now, so taking back the full amount must
        // stop at 0 and leave the own tenacity alone.
        foe.RemoveAdditionalTenacity(lent);
        Assert.Equal((0f, ownLeft > 0), (foe.AdditionalTenacity, foe.IsSuperArmor));
    }

    [Fact]
    public void Permanent_armour_never_breaks_and_ends_with_its_hook()
    {
        foe.AllwaysInSuperArmorMethed = () => true;
        foe.ReduceTenacity(500);
        // A wear of 500 leaves 1 of lent tenacity while the hook says true. Once the hook is gone
        // the armour ends without a frame being run.
        Assert.Equal((1f, true), (foe.AdditionalTenacity, foe.IsSuperArmor));

        foe.AllwaysInSuperArmorMethed = null;
        Assert.False(foe.IsSuperArmor);
    }
}
