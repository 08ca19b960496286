/*
 * Plays the hero's own powers through a Journey: his skill, his transformation, a spark he fires,
 * and the mark on the ground that sets him apart. Most tests first arrange the foes, giving them
 * great health or switching off their AI and placing them relative to the way he faces, so that
 * the outcome depends on the power under test. The last one reads pixels of a drawn frame instead
 * of game state.
 */
using SkiaSharp;

namespace Cinderpath.Tests.Journeys;

public sealed class HeroJourneys
{
    /// <summary>
    /// Where the finger goes down for a drag. Later moves are offsets from this point, so a
    /// negative x drags to the left.
    /// </summary>
    private static readonly Vector2 Thumb = new(400, 480);

    [Fact]
    public void A_skill_that_cuts_through_a_crowd_spends_mana_and_slows_the_world_for_a_moment()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        // The count is needed as well, because TrueForAll is true for an empty list.
        game.WaitUntil(() => game.Field.EnemyList.Count >= 3 && game.Field.EnemyList.TrueForAll(foe => foe.CanMove));
        foreach (var foe in game.Field.EnemyList)
        {
            foe.ChangeMaxAndCurHp(100_000);
            foe.ActorEntity!.AIState.AIType = ActorAIType.Disabled;
            // All foes share one point three units ahead, so a single cut meets the whole crowd.
            // With a sign of -1, a hero at x 10 finds them at x 7. Their health lets them outlast
            // the blow, and without AI they do not walk off.
            foe.SetPos(hero.GroundPosition + new Vector2(3 * hero.Dirction!.Sign, 0));
        }
        hero.Mana = hero.MaxMana;
        hero.Attack.ClearSkillCDEx();

        game.Run(0.1f).Click("EquipProfoundBtn").WaitUntil(() => FrameClock.Scale < 1);

        Assert.True(Camera.Main!.Owner.Get<RunVague>()!.Enabled);
        Assert.True(hero.Mana < hero.MaxMana && hero.Attack.SkillList[0].IsCooling);
        game.Run(1.5f);
        // After 1.5 seconds the clock must be back at exactly 1 and the blur component off, so
        // neither effect outlives its moment.
        Assert.Equal((1, false), (FrameClock.Scale, Camera.Main.Owner.Get<RunVague>()!.Enabled));
    }

    [Fact]
    public void The_transformation_ends_on_time_under_a_drag_which_then_steers_the_old_body()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        // Foes that cannot be beaten keep the stage from being won before the transformation ends.
        foreach (var foe in game.Field.EnemyList)
            foe.SetUnbeatable(true);
        (hero.Energy, game.Field.CanBankai) = (hero.MaxEnergy, true);
        // Stops one second before the end. The drag that follows lasts 0.15 and then 1.2 seconds,
        // so the time runs out while the finger is still down.
        game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai).Run(hero.BanKaiLeftTime - 1);

        game.Press(Thumb).Run(0.15f).Move(Thumb + new Vector2(-40, 0)).Run(1.2f);
        Assert.False(hero.InBanKai);

        // The finger was never lifted. A further shift of only two units must make the old body
        // run left, with its stamina full.
        game.Move(Thumb + new Vector2(-42, 0)).Run(1);
        Assert.Equal((ActorBaseState.Run, false, hero.MaxStamina), (hero.CurState, hero.IsFacingRight, hero.Stamina));
    }

    [Fact]
    public void A_spark_of_the_spirits_eruption_darts_from_foe_to_foe()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        game.WaitUntil(() => game.Field.EnemyList.Count >= 2 && game.Field.EnemyList.TrueForAll(foe => foe.CanMove));
        (hero.Energy, game.Field.CanBankai) = (hero.MaxEnergy, true);
        game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai && hero.IsIdleOrRunning, seconds: 5);
        var foes = game.Field.EnemyList.Take(3).ToList();
        for (var index = 0; index < foes.Count; index++)
        {
            // The foes form a slanting line. For indexes 0, 1 and 2 they stand 4, 7 and 10 units
            // ahead, at heights of -1.4, 0 and 1.4 from the hero's lane.
            foes[index].ChangeMaxAndCurHp(100_000);
            foes[index].ActorEntity!.AIState.AIType = ActorAIType.Disabled;
            foes[index]
                .SetPos(hero.GroundPosition + new Vector2((4 + 3 * index) * hero.Dirction!.Sign, 1.4f * (index - 1)));
        }
        game.Run(0.3f);
        // Health is noted after the foes are set and before the first spark, so only later losses
        // count.
        var health = foes.Select(foe => foe.Health).ToList();

        // Straight ahead it would pass by those above and below his lane. Each leg aims at a point up to a unit off
        // its foe, so one spark may graze past one; of three, each foe is found by some.
        for (var spark = 0; spark < 3; spark++)
        {
            hero.Entity.FireMissile("1991001_FairyTovrin-Spark");
            game.Run(1.6f);
        }
        Assert.All(foes, (foe, index) => Assert.True(foe.Health < health[index], $"Foe {index} was missed."));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_hero_stands_out_from_the_ground_of_every_chapter_and_his_foes_do_not(int chapter)
    {
        using var game = Journey.InChapter(chapter).Run(1).ReachFight();
        var (hero, foe) = (game.Hero, game.Field.EnemyList[0]);
        // Foes are lined up 5, 9, 13 and more units ahead, apart from the hero and each other, so
        // that one fighter's surroundings are not measured as another's.
        for (var index = 0; index < game.Field.EnemyList.Count; index++)
        {
            game.Field.EnemyList[index].ActorEntity!.AIState.AIType = ActorAIType.Disabled;
            game.Field.EnemyList[index]
                .SetPos(hero.GroundPosition + new Vector2((5 + 4 * index) * hero.Dirction!.Sign, 0));
        }
        game.Run(0.3f);
        using var frame = game.Frame();

        Assert.True(MarkedPoints(frame, hero) >= 3, "The ground around the hero's feet must show a mark of its own.");
        // One differing point is allowed, since the ground may vary by itself.
        Assert.True(MarkedPoints(frame, foe) <= 1, "Only the hero is marked.");

        // Around the feet, points of the ground within a hero's stride that differ plainly from the ground beyond.
        static int MarkedPoints(SKBitmap frame, ActorState fighter) =>
            new[] { 0f, 180f, 235f, 305f }.Count(degrees =>
            {
                // The direction is flattened to 0.23 of its height, so the points lie on an
                // ellipse like a circle seen on the ground. At 180 degrees it is (-1, 0). Each
                // direction is probed at 1.15 to 1.5 units in steps of 0.05 and compared with the
                // ground at 2.2. It counts once however many probes differ, so the result is 0 to
                // 4.
                var way = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180) * 0.23f);
                var beyond = Pixel(frame, fighter.GroundPosition + way * 2.2f);
                return Enumerable
                    .Range(0, 8)
                    .Any(step =>
                        Distance(Pixel(frame, fighter.GroundPosition + way * (1.15f + step * 0.05f)), beyond) > 100
                    );
            });
        static SKColor Pixel(SKBitmap frame, Vector2 ground)
        {
            // The camera must stand as it did when the frame was drawn, so no step may be run
            // between taking the frame and reading it.
            var point = Camera.Main!.WorldToStage(new Vector3(ground, 0));
            return frame.GetPixel((int)point.X, (int)point.Y);
        }
        // Straight-line distance between two colours, without alpha. A difference of 60 in each
        // channel gives about 104 and passes the limit of 100, while 50 in each gives about 87 and
        // does not.
        static float Distance(SKColor a, SKColor b) =>
            MathF.Sqrt(MathF.Pow(a.Red - b.Red, 2) + MathF.Pow(a.Green - b.Green, 2) + MathF.Pow(a.Blue - b.Blue, 2));
    }
}
