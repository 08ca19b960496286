/*
 * Plays whole fights through a Journey and checks what the hero, his foes and the two action
 * buttons do while the fight is held or the stage forbids them. A typical test brings the game to
 * the held moment, sets mana, energy or health so that nothing else explains the result, and then
 * looks at the state. Several go on past the hold and check that the same action works again,
 * which shows that the hold alone stopped it. Fill and Middle serve the button tests.
 */
namespace Cinderpath.Tests.Journeys;

/// <summary>
/// While the fight is held, by a boss's words or by the win, nobody fights; the flame and the skill say when they would
/// not act; and a stage that forbids the transformation begins without it.
/// </summary>
public sealed class HeldFightJourneys
{
    [Fact]
    public void Under_a_boss_s_words_the_hero_on_auto_neither_strikes_nor_hurts_him()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(50));
        game.Hero.SetUnbeatable(true);
        game.Click("btn_AutoClick");
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(2)!.Count;
        // Rushes on until the current stage number equals the number of stages in the chapter.
        // With a count of 5 it would rush while the number is 1 to 4 and stop at 5, leaving the
        // last stage to be played until its boss appears.
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        game.PlayUntil(() => game.Field.FinalBoss is not null);
        var boss = game.Field.FinalBoss!;

        // The words are left up: no tap at all, only the auto.
        game.WaitUntil(() => game.Shows("battleDialogueWindow"), seconds: 5);
        var health = boss.Health;
        // Twelve turns of a quarter second watch three seconds of the held fight. The state is
        // only sampled between turns, so the health check after the loop also covers a blow that
        // falls between two samples.
        for (var second = 0; second < 12; second++)
        {
            game.Run(0.25f);
            Assert.NotEqual(ActorBaseState.Attack, game.Hero.CurState);
        }
        Assert.Equal(health, boss.Health);

        // Once they are over, the auto fights on.
        game.WaitUntil(
            () =>
            {
                // The condition is run again and again while waiting, so each page of words is
                // clicked away as it shows. The wait ends only when the boss has less health than
                // he had under the words.
                if (game.Shows("battleDialogueWindow"))
                    game.Click("btn_Continue");
                return boss.Health < health;
            },
            seconds: 20
        );
    }

    // The words hold the fight by themselves, as the stage's script asks for no pause.
    [Fact]
    public void Words_that_open_a_stage_hold_its_fight_until_they_end()
    {
        using var game = Journey.AtHome(player => player.SetLevel(50));
        game.Battle.StartBattle(BattleType.Mission, 2, 1, 0, false);
        game.PlayUntil(() => game.Shows("battleDialogueWindow"));
        game.Run(2);
        // The fight counts as begun and yet is paused, with hits not landing. A test of IsFighting
        // alone could not tell a held fight from a running one.
        Assert.True(game.Field is { IsFighting: true, IsActorPaused: true, HitsLand: false });
        Assert.True(game.Shows("battleDialogueWindow"));

        game.ReachFight().Run(0.5f);
        Assert.False(game.Field.IsActorPaused);
    }

    [Fact]
    public void Once_a_stage_is_won_no_foe_goes_on_with_his_blow()
    {
        using var game = Journey.InZone("GoldZone", 1, 30);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        // The stage is won the moment a foe begins a blow at the hero.
        game.PlayUntil(() => game.Field.EnemyList.Exists(foe => foe.CurState == ActorBaseState.Attack));
        // The hero can be hurt again before the win is declared. Were he still unbeatable, the
        // health check at the end would pass even if the foe's blow landed.
        hero.SetUnbeatable(false);
        var health = hero.Health;
        game.Field.BattleLevelFightEnd(true);

        game.Run(0.2f);
        // The foes get 0.2 seconds to break off, then every frame is checked. The loop ends after
        // 60 frames, or sooner if the stage leaves PreLevelFinish.
        for (var frame = 0; frame < 60 && game.Field.CurBattleLogicState == BattleLogicState.PreLevelFinish; frame++)
        {
            Assert.DoesNotContain(game.Field.EnemyList, foe => foe.CurState == ActorBaseState.Attack);
            game.Step();
        }
        Assert.Equal(health, hero.Health);
    }

    [Fact]
    public void A_stage_that_forbids_the_transformation_begins_without_it()
    {
        using var game = Journey.InChapter(4);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        game.RushStage();
        // Transformed late in the second stage, with most of his time to come.
        game.ReachFight();
        (hero.Energy, game.Field.CanBankai, hero.AdditionalBankaiDuration) = (hero.MaxEnergy, true, 600);
        // Energy is full and 600 is added to the duration, so the transformation cannot simply run
        // out before the next stage opens. Its end then has to come from the stage.
        game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai);
        game.RushStage();

        // The card is picked, and the stage opens with the words that say so.
        game.PlayUntil(() => game.Field.CurDialogBean?.Id / 10 == 403);
        // The division drops the last digit, so any dialogue id from 4030 to 4039 ends the wait
        // above. With no dialogue the left side is null, which does not equal 403, and play goes
        // on.
        Assert.False(hero.InBanKai);
        // He comes back to his own body with what the stage forbids.
        Assert.True(hero.Controller!.IsForbidSkill);
        game.ReachFight().Run(1);
        Assert.False(hero.InBanKai);
        Assert.True(hero.Controller!.IsForbidSkill && hero.Controller.IsForbidFury);
        hero.Energy = hero.MaxEnergy;
        game.Run(0.1f);
        Assert.False(game.Find<Widget>("bankaiBtn").Enabled);
        // Asked directly, with full energy, the field refuses too, so the ban does not rest on the
        // grey button alone.
        Assert.False(game.Field.PlayerBankai());
    }

    [Fact]
    public void A_full_flame_goes_grey_while_it_would_not_act_and_is_lit_again_after()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        var flame = game.Find<Widget>("bankaiBtn");
        hero.Energy = hero.MaxEnergy;
        // A moment of play lets the button follow the new energy before it is read.
        game.Run(0.1f);
        Assert.True(flame.Enabled);

        // During the skill's animation.
        hero.Mana = hero.MaxMana;
        hero.Attack.GetSkillInstanceBySlot(1)!.ClearCD();
        var foe = game.Field.EnemyList[0];
        // With mana full, the cooldown cleared and a foe two units in front of the hero, nothing
        // but the button press is left for the skill to wait on.
        foe.SetPos(hero.GroundPosition + new Vector2(hero.IsFacingRight ? 2 : -2, 0));
        game.Step().Click("EquipProfoundBtn").WaitUntil(() => hero.CurState == ActorBaseState.SkillAttack, seconds: 2);
        game.Step();
        Assert.False(flame.Enabled);
        game.Tap(Middle(flame));
        // Energy is still full here, so the tap failed because of the skill's animation and not
        // for want of energy.
        Assert.False(hero.InBanKai);
        game.WaitUntil(() => hero.CurState != ActorBaseState.SkillAttack, seconds: 5).Step();
        Assert.True(flame.Enabled);

        // During a boss's words.
        var stages = game.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(2)!.Count;
        while (game.Battle.CurBattleLevelId < stages)
            game.RushStage();
        game.PlayUntil(() => game.Field.FinalBoss is not null);
        game.WaitUntil(() => game.Shows("battleDialogueWindow"), seconds: 5);
        // Filled again after the stages between, so that grey can only mean the boss's words.
        hero.Energy = hero.MaxEnergy;
        game.Step();
        Assert.False(flame.Enabled);
        game.PlayUntil(() => game.Field is { IsFighting: true, IsActorPaused: false }).Step();
        Assert.True(flame.Enabled);
        // The last tap shows that a lit flame really acts, and does not only look ready.
        game.Tap(Middle(flame)).WaitUntil(() => hero.InBanKai, seconds: 2);
    }

    [Fact]
    public void A_full_skill_and_flame_are_grey_and_ask_for_no_tap_in_a_stage_that_forbids_them()
    {
        using var game = Journey.InChapter(4);
        game.Hero.SetUnbeatable(true);
        var skill = game.Find<Widget>("EquipProfoundBtn");
        Fill(game);
        // The first stage allows both, and seeing both prompts here gives their absence in the
        // third stage its meaning.
        Assert.True(skill.Enabled && game.Sees("释放奥义") && game.Sees("点击变身"));

        // The third stage forbids both.
        game.RushStage().ReachFight().RushStage().ReachFight();
        Fill(game);
        Assert.True(game.Hero.Controller!.IsForbidSkill);
        Assert.False(skill.Enabled);
        Assert.False(game.Sees("释放奥义") || game.Sees("点击变身"));
        // The title falls back to the plain word, without the call to tap.
        Assert.Equal("变身", game.TextOf("bankaiBtn/title"));
    }

    [Fact]
    public void A_full_skill_is_grey_under_a_boss_s_words_and_lit_again_after()
    {
        using var words = Journey.InChapter(2);
        words.Hero.SetUnbeatable(true);
        var skill = words.Find<Widget>("EquipProfoundBtn");
        var stages = words.Server.Tables.Get<ChapterLevelContainer>().GetCheckPointList(2)!.Count;
        while (words.Battle.CurBattleLevelId < stages)
            words.RushStage();
        words.PlayUntil(() => words.Field.FinalBoss is not null);
        words.WaitUntil(() => words.Shows("battleDialogueWindow"), seconds: 5);
        Fill(words);
        // Neither may hold: the button must be grey and the prompt gone, although Fill has just
        // made the skill ready.
        Assert.False(skill.Enabled || words.Sees("释放奥义"));
        words.PlayUntil(() => words.Field is { IsFighting: true, IsActorPaused: false });
        Fill(words);
        Assert.True(skill.Enabled && words.Sees("释放奥义"));
    }

    /// <summary>
    /// Makes the skill in slot 1 and the transformation ready as far as mana, energy and cooldown
    /// go, then runs 0.2 seconds so the buttons can catch up. Call it once the wanted moment is
    /// reached, just before reading the buttons, since later play may spend what it filled.
    /// </summary>
    private static void Fill(Journey game)
    {
        var hero = game.Hero;
        (hero.Mana, hero.Energy) = (hero.MaxMana, hero.MaxEnergy);
        hero.Attack.GetSkillInstanceBySlot(1)!.ClearCD();
        game.Run(0.2f);
    }

    /// <summary>
    /// Gives the centre of the widget on the stage, for taps made by position and not by name.
    /// </summary>
    private static Vector2 Middle(Widget widget) => new(widget.StageRect.MidX, widget.StageRect.MidY);
}
