/*
 * Checks in real fights what a worn medal, practised elements and earned true bodies add to the
 * hero. Each test writes the growth state into the player before the chapter starts, mostly
 * through InFight, since the battle takes its passive skills from there. It then brings about the
 * event that an effect waits for and looks for the buff by its number or measures attack,
 * mitigation or health.
 */
using Cinderpath.Tests.Game.Actors;

namespace Cinderpath.Tests;

/// <summary>What medals, elements and true bodies do for the hero in a real fight.</summary>
public sealed class GrowthInBattleJourneys
{
    private static Journey InFight(int medal = 0, params int[] trueBodies) =>
        Journey.InChapter(
            3,
            player =>
            {
                player.State<MedalState>().WornPage = medal;
                player.State<ElementState>().TrueBodies = [.. trueBodies];
            }
        );

    private static bool Carries(Journey game, int buff) => game.Hero.Attack.FindBuff(buff) is not null;

    [Fact]
    public void Medals_elements_and_true_bodies_reach_the_next_battle()
    {
        using var game = Journey.InChapter(
            3,
            player =>
            {
                player.State<MedalState>().WornPage = 4;
                player.State<ElementState>().Selected = FivePhases.Water;
                player.State<ElementState>().TrueBodies = [1, 2, 3, 4, 5];
            }
        );
        game.ReachFight().Run(0.2f);
        // 4400 comes with medal page 4, the other five with the true bodies 1 to 5.
        Assert.All([4400, 5001, 5002, 5003, 5004, 5005], id => Assert.NotNull(game.Hero.Attack.FindPassiveSkill(id)));
        Assert.Equal(6, game.Hero.AdditionalBankaiDuration);
        Assert.NotNull(game.Hero.Attack.FindBuff(5002));

        // Ten times his full health would kill him outright, but the passive skills leave him with
        // a quarter to two fifths of it.
        game.Hero.ModifySpecailDamage(-10 * game.Hero.MaxHealth);
        game.Run(0.5f);
        Assert.InRange(game.Hero.Health / game.Hero.MaxHealth, 0.25f, 0.4f);
    }

    [Fact]
    public void The_elemental_ratios_strengthen_the_hero()
    {
        // Both ratios come to 0.25% a level: 20 levels give 5% and 8 give 2%.
        using var game = Journey.InChapter(
            3,
            player => player.State<ElementState>().Levels = new() { [FivePhases.Gold] = 20, [FivePhases.Wood] = 8 }
        );
        Assert.Equal(0.05f, game.Hero.Attack.Attributes.FinalDamagePct, 0.001f);
        Assert.Equal(0.02f, game.Hero.FinalMitigationPct, 0.001f);
    }

    [Fact]
    public void The_first_medal_raises_attack_for_a_while_after_a_critical_hit()
    {
        using var game = InFight(medal: 1);
        var attack = game.Hero.Attack.Atk;
        // With the chance raised by 1 a hit is sure to be critical. It is lowered again below, or
        // new critical hits would renew the buff and attack could not return to its old value.
        game.Hero.Attack.AdditionalAbilityCrit = 1;
        game.PlayUntil(() => Carries(game, 4100));
        Assert.Equal(attack * 1.15f, game.Hero.Attack.Atk, 1f);
        game.Hero.Attack.AdditionalAbilityCrit = -1;
        Assert.Equal(attack, game.Run(5).Hero.Attack.Atk, 0.01f);
    }

    [Fact]
    public void The_second_medal_guards_a_dash()
    {
        using var game = InFight(medal: 2);
        // Ninety units in a tenth of a second is quick enough to count as a flick, which makes him
        // dash.
        game.Run(1).Drag(new(400, 480), new(490, 480), seconds: 0.1f).WaitUntil(() => Carries(game, 4200));
        Assert.Equal(0.35f, game.Hero.AdditionalFinalMitigationPct, 0.001f);
    }

    [Fact]
    public void The_third_medal_adds_damage_to_some_hits()
    {
        using var game = InFight(medal: 3);
        var extra = 0f;
        // Other kinds of damage keep the last value, so an ordinary hit does not wipe out what was
        // caught.
        foreach (var enemy in game.Field.EnemyList)
            enemy.HealthChangedEvent += (asked, _, kind, _) =>
                extra = kind == ActorState.HpChangeMiscType.Specail ? Math.Abs(asked) : extra;
        game.PlayUntil(() => extra > 0);
        Assert.InRange(extra / game.Hero.Attack.Atk, 0.4f, 1.2f);
    }

    [Fact]
    public void True_bodies_answer_the_first_wound_and_getting_up()
    {
        using var game = InFight(trueBodies: [3, 4]);
        var attack = game.Hero.Attack.Atk;
        // The hero stands still until a foe wounds him, which sets off 5003.
        game.WaitUntil(() => Carries(game, 5003), seconds: 30);
        Assert.Equal(attack * 1.25f, game.Hero.Attack.Atk, 1f);

        Assert.False(Carries(game, 5004));
        var knockdown = Arena.Block(0.1f);
        knockdown.hitEffect = "BattlePublic-WoundFX";
        (knockdown.isFloatingHit, knockdown.floatingHitForce, knockdown.hitDirection) = (true, 1150, 52);
        // A hit may fail to land, so it is tried again until one does; 5004 follows when he is up.
        game.WaitUntil(() => Arena.Hit(game.Field.EnemyList[0], game.Hero, knockdown));
        game.WaitUntil(() => Carries(game, 5004));
    }
}
