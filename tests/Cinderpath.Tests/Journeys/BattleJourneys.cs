/*
 * Plays battles from their start to the result and checks the client's view, in game.Battle and
 * game.Field, against the player's record that game.Read returns. A test usually enters a chapter,
 * bends the state it needs, such as energy, diamonds or the connection, and lets frames run until
 * a condition holds. Order matters: ReachFight comes before work with foes, ReachResult before
 * EndInfo is judged, and LeaveResult before the state at home is read. Several tests use static
 * managers as well, which belong to the game that is running.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class BattleJourneys
{
    [Fact]
    public void A_new_account_wins_the_first_two_chapters_by_pointer_and_comes_home()
    {
        using var game = Journey.AtLogin().LogIn();
        // The second chapter must begin by itself, without a visit home in between.
        game.WinBattle().PlayUntil(() => game.Battle is { InBattle: true, CurBattleChapterId: 2 });
        // The progress number is the chapter times 100 plus the stage: 101 is the first stage of
        // chapter 1, and 203 below is the third of chapter 2.
        Assert.Equal((101, 2), game.Read(player => (player.Total(Feat.ChapterLevel), player.Level)));

        game.WinBattle();
        Assert.Equal((true, true), (game.Battle.EndInfo.Win, game.Battle.EndInfo.FirstClearn));
        Assert.True(BattleStatisticsManager.Instance.BattleHistroyRecord.TotalDamage > 0);
        game.LeaveResult();
        Assert.Equal((203, null), game.Read(player => (player.Total(Feat.ChapterLevel), player.Battle)));
        Assert.Empty(game.Field.PlayerList);
    }

    [Fact]
    public void The_walls_hold_the_hero_in_view_after_his_entrance()
    {
        using var game = Journey.InChapter(2);
        // The pointer is held to the left for three seconds, long enough for the hero to run up
        // against the wall.
        game.Drag(new(400, 480), new(360, 480), hold: 3);
        Assert.Equal(GameSceneManager.Instance.SceneBoundX.X, game.Hero.GroundPosition.X, 1f);
        Assert.Null(game.HeroHiddenBy());
    }

    [Fact]
    public void A_killed_client_continues_at_its_stage_with_its_wounds_and_its_cards_at_work()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(10));
        // The wound of a quarter leaves a mark that a restart could wrongly heal; the range below
        // stops at 0.99 to catch a hero back at full health.
        game.Hero.ModifyHealth(-game.Hero.MaxHealth / 4, false, false, default);
        game.WinStage();
        var health = game.Hero.CurHpPct;
        var card = game.Battle.CurAccumulatedBuffs.Single().id;

        game.Restart().ReachFight();
        Assert.Equal(2, game.Battle.CurBattleLevelId);
        Assert.Contains(game.Hero.Attack.BuffList, buff => buff.Id == card);
        // The lower bound allows for hits taken since the fight was resumed.
        Assert.InRange(game.Hero.CurHpPct, health - 0.2f, 0.99f);
        Assert.True(BattleStatisticsManager.Instance.BattleHistroyRecord.TotalDamage > 0);
        Assert.True(game.WinBattle().Battle.EndInfo.Win);
    }

    // The quickest fair play: every foe falls the moment he wakes. Even so the stage lasts its least time on the
    // server's clock, from a moment later than the server's start, and the win is taken.
    [Fact]
    public void The_quickest_fair_win_of_a_stage_takes_its_least_time_and_is_taken()
    {
        using var game = Journey.InChapter(2);
        // Row 201 is chapter 2, stage 1, and its least time is in milliseconds.
        var least = game.Server.Tables.Get<ChapterLevelContainer>()[201].LeastTime;
        var began = game.Clock.GetUtcNow();
        game.RushStage();
        var took = game.Clock.GetUtcNow() - began;

        Assert.Equal(2, game.Read(player => player.Battle?.Stage));
        // Less than the least time would mean a win that came too early; the five seconds above it
        // keep the wait from growing unnoticed.
        Assert.InRange(took.TotalMilliseconds, least, least + 5000);
    }

    /// <summary>
    /// With true the server handles the clear and the line is cut afterwards; with false the line
    /// is cut before the clear can be reported. Both must end with one reward.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_connection_cut_around_a_level_clear_rewards_it_once(bool serverHeardIt)
    {
        using var game = Journey.InChapter(2);
        // The clear is forced at once, so the time that the stage takes at least is let pass on the server's clock.
        game.Skip(TimeSpan.FromMilliseconds(game.Server.Tables.Get<ChapterLevelContainer>()[201].LeastTime));
        if (!serverHeardIt)
            game.CutConnection();
        // Clears the stage's required group directly, without a fight, which sets off the report
        // to the server.
        SpawnManager.Instance.OnSpawnerGroupCleared(LevelFinishManager.Instance.CurCondition!.requiredEnemyGroup);
        if (serverHeardIt)
        {
            // Drain has to come before the cut, or the server might not have handled the clear and
            // the case would be the same as the other one.
            game.Server.Drain();
            game.Server.CutConnections();
        }

        game.ReachFight();
        var reward = game
            .Server.Tables.Get<ChapterLevelContainer>()[201]
            .BattleRewardsList.Single(item => item.id == ItemIds.Gold);
        Assert.Equal(2, game.Battle.CurBattleLevelId);
        // A clear counted twice would show as double the gold or as a later stage.
        Assert.Equal((2, reward.num), game.Read(player => (player.Battle!.Stage, player.Battle.LootOf(ItemIds.Gold))));
    }

    [Fact]
    public void A_fallen_hero_revives_for_diamonds_and_loses_when_the_next_offer_lapses()
    {
        using var game = Journey.InChapter(2, player => player.Grant(ItemIds.Diamond, 100));
        var diamonds = game.Read(player => player.Diamond);
        game.Hero.Kill();
        // Despite its name, cancel_Btn is the choice that pays: 30 diamonds go and the hero stands
        // at full health.
        game.Click("battleBackLifeWindow/cancel_Btn");
        Assert.Equal((1, diamonds - 30), (game.Hero.CurHpPct, game.Read(player => player.Diamond)));

        game.Run(1).Hero.Kill();
        game.ReachResult();
        Assert.False(game.Battle.EndInfo.Win);
        // The loss is counted, but progress stays at the 101 the player came with.
        Assert.Equal(
            (1, 101),
            game.LeaveResult().Read(player => (player.Total(Feat.BattleLost), player.Total(Feat.ChapterLevel)))
        );
    }

    // What the offer gives way to is the death it held: the hero falls, and the defeat comes with its statistics. What
    // the offer told a player who could not pay goes with it, and does not stand over the defeat.
    [Fact]
    public void A_revive_offer_that_runs_out_ends_in_the_defeat_and_its_statistics()
    {
        using var game = Journey.InChapter(2, player => player.Spend(ItemIds.Diamond, player.Diamond));
        var hero = game.Hero;
        hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow")).Click("cancel_Btn").WaitForText("钻石不足!");
        // Long enough for the offer to run out without another tap.
        game.Run(10.5f);
        Assert.False(game.Shows("battleBackLifeWindow") || game.IsOpen(PanelType.AlertPanel));
        Assert.True(hero.IsDying);

        game.ReachResult().Run(1);
        Assert.True(game.Shows("battleEndWindow") && game.Sees("落  败"));
        game.Click("battleEndWindow/btn_battleStatistics").WaitUntil(() => game.Shows("battleStatisticsWindow"));
        // The refused tap must not count as a revive.
        Assert.Equal("0", game.TextOf("ReviveTimes/value"));
        game.Click("battleStatisticsWindow/bg_ClickClose").LeaveResult();
        Assert.Equal(1, game.Read(player => player.Total(Feat.BattleLost)));
    }

    // A hand that goes on tapping through the offer's last seconds sees the defeat for a second whatever its pace, and
    // its next tap leaves it, as after any death: the taps it began under the offer are none for the defeat.
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.7f)]
    public void A_defeat_after_a_lapsed_offer_stands_a_second_under_steady_taps(float every)
    {
        using var game = Journey.InChapter(2, player => player.Spend(ItemIds.Diamond, player.Diamond));
        game.Hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow"));
        var spot = new Vector2(640, 200);
        float? shownAt = null,
            goneAt = null;
        // The number of taps is bounded so that a defeat that stays up fails the test instead of
        // hanging it: 120 taps last 24 seconds at 0.2 and 84 at 0.7.
        for (var taps = 0; taps < 120 && goneAt is null; taps++)
        {
            game.Press(spot).Release(spot);
            // Steps frame by frame through the pause between two taps, so both times are right to
            // a frame. The first sight of the window sets shownAt, and a missing window counts as
            // gone only after that.
            for (var until = FrameClock.RealTime + every; FrameClock.RealTime < until && goneAt is null; game.Step())
                if (game.Shows("battleEndWindow"))
                    shownAt ??= FrameClock.RealTime;
                else if (shownAt is not null)
                    goneAt = FrameClock.RealTime;
        }
        Assert.NotNull(goneAt);
        // The tap that leaves may come up to one pause after the least time; the last 0.1 is slack
        // for frames. At 0.7 the upper bound is LeastSeconds + 0.8.
        Assert.InRange(
            goneAt!.Value - shownAt!.Value,
            BattleResultPanel.LeastSeconds,
            BattleResultPanel.LeastSeconds + every + 0.1f
        );
        Assert.Equal(
            1,
            game.WaitUntil(() => LevelManager.Instance.IsMainLevel).Read(player => player.Total(Feat.BattleLost))
        );
    }

    // A stage's script goes on while the offer is up, and may bring words, as a boss's entrance does: they wait under the
    // offer, and a revive leaves the fight held until they are read.
    [Fact]
    public void Words_that_come_under_the_revive_offer_hold_the_fight_after_the_revive()
    {
        using var game = Journey.InChapter(2);
        game.ReachFight().Hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow"));
        // The result shows that the dialogue was accepted while the offer was up; otherwise the
        // checks below would have nothing to test.
        Assert.True(game.Field.ShowDialogGourp(102));
        game.Run(1).Click("ad_Btn").WaitUntil(() => !game.Shows("battleBackLifeWindow"));
        Assert.Equal(1, game.Hero.CurHpPct);
        // Both flags matter: the revive closes the offer, but it must not release a pause that the
        // words still need.
        Assert.True(game.Field is { IsSpeaking: true, IsActorPaused: true }, "The words still hold the fight.");

        game.Run(1).Click("battleDialogueWindow/btn_Continue").WaitUntil(() => !game.Field.IsSpeaking);
        Assert.False(game.Run(0.5f).Field.IsActorPaused);
    }

    // When the offer runs out instead, the hero falls: what the stage would have said to him goes with the offer.
    [Fact]
    public void Words_that_come_under_a_revive_offer_that_runs_out_go_with_it()
    {
        using var game = Journey.InChapter(2);
        game.ReachFight().Hero.Kill();
        game.WaitUntil(() => game.Shows("battleBackLifeWindow"));
        Assert.True(game.Field.ShowDialogGourp(102));
        // Nothing is tapped, so the offer closes by running out.
        game.WaitUntil(() => !game.Shows("battleBackLifeWindow"), seconds: 12);
        Assert.False(game.Field.IsSpeaking || game.Shows("battleDialogueWindow"));
        Assert.True(game.ReachResult().Run(1).Shows("battleEndWindow") && game.Sees("落  败"));
    }

    // The list holds all that the battle gave, the loot of its stages with the first clear's reward, and says so.
    [Fact]
    public void A_first_clear_s_result_heads_its_rewards_as_all_the_battle_gave()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(50));
        game.Hero.SetUnbeatable(true);
        while (game.Battle.InBattle)
            game.RushStage();
        // The cards that the clear unlocks come first.
        game.ReachResult().Click("battleSkillUnlockWindow/btn_confirm").WaitUntil(() => game.Shows("battleEndWindow"));

        Assert.True(game.Battle.EndInfo.FirstClearn);
        Assert.True(game.Run(1).Sees("战斗所得（含首通奖励）"));
        // The same item can stand in several entries, from stages and from the first clear, so the
        // amounts are added up per id before they are compared.
        var got = game
            .Battle.EndInfo.Rewards.GroupBy(item => item.ConfigId)
            .ToDictionary(g => g.Key, g => g.Sum(i => i.Num));
        // At least, not exactly, because the stages' loot may add to the same item.
        Assert.All(
            game.Server.Tables.Get<ChapterContainer>()[2].FirstRewardsList,
            reward => Assert.True(got.GetValueOrDefault(reward.id) >= reward.num, $"{reward.id}")
        );
        Assert.True(got.ContainsKey(ItemIds.Exp));
    }

    [Theory]
    [InlineData(-16)]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(16)]
    public void The_first_boss_comes_in_from_a_distance_wherever_the_hero_stands(int x)
    {
        using var game = Journey.InChapter(1);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        // The callback puts the hero at x while the boss is on his way, so the distance is
        // measured from the chosen spot.
        var boss = game.ReachFinalBoss(() => hero.SetPos(new Vector2(x, 0)));
        Assert.InRange(Vector2.Distance(boss.GroundPosition, hero.GroundPosition), 4, float.MaxValue);
        // The boss must also be in view, at least 60 units inside either edge of the stage.
        Assert.InRange(Camera.Main!.WorldToStage(boss.CacheTransform.Position).X, 60, Stage.Width - 60);

        game.PlayUntil(() => !game.Field.IsFighting);
        Assert.True(game.Field.CurLevelWin);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void No_boss_of_a_chapter_lands_near_a_hero_who_runs_to_meet_him_as_the_stage_begins(int chapter)
    {
        const float RunSpeed = 8.5f;
        using var game = Journey.InChapter(chapter);
        var (hero, seen, near) = (game.Hero, new HashSet<ActorState>(), new List<string>());
        hero.SetUnbeatable(true);
        for (var stage = 1; game.Battle.InBattle && stage <= 5; stage++)
        {
            game.PlayUntil(() => game.Field.IsFighting);
            game.RushUntil(() =>
            {
                // FinalBoss may be null, and OfType drops it then. Add returns true just the first
                // time a boss is met, so the distance is taken as he appears and not when he later
                // walks up.
                foreach (var boss in game.Field.BossList.Append(game.Field.FinalBoss).OfType<ActorState>())
                    if (seen.Add(boss) && Vector2.Distance(boss.GroundPosition, hero.GroundPosition) < 5)
                        near.Add($"stage {stage} at {Vector2.Distance(boss.GroundPosition, hero.GroundPosition):F1}");
                // Moves the hero by speed times frame time, and leaves him alone while the fight
                // is held or he is busy with another action.
                if (game.Field is { IsFighting: true, IsActorPaused: false } && hero.IsIdleOrRunning)
                    hero.SetPos(hero.GroundPosition + new Vector2(RunSpeed * FrameClock.Delta, 0));
                return !game.Field.IsFighting;
            });
            Assert.True(game.Field.CurLevelWin);
            game.Settle();
        }
        // Without this the test would pass in a chapter where no boss was seen at all.
        Assert.NotEmpty(seen);
        Assert.Empty(near);
    }

    [Theory]
    [InlineData(4, 2, -9)]
    [InlineData(4, 2, 9)]
    [InlineData(5, 2, -2)]
    [InlineData(5, 2, 4)]
    public void Foes_who_come_in_mid_fight_keep_clear_of_a_hero_who_stands_where_they_might_appear(
        int chapter,
        int stage,
        int x
    )
    {
        using var game = Journey.InChapter(chapter);
        for (var before = 1; before < stage; before++)
            game.RushStage();
        var (hero, seen, near) = (game.Hero, new HashSet<ActorState>(), new List<string>());
        hero.SetUnbeatable(true);
        // Stages lie 60 units apart, so in stage 2 an x of -9 means 51 and 9 means 69.
        var spot = new Vector2(60 * (stage - 1) + x, 0);
        game.PlayUntil(() => game.Field.IsFighting);
        game.RushUntil(() =>
        {
            // Set anew at each check, so that no push or step takes the hero off the spot the foes
            // are measured from.
            hero.SetPos(spot);
            foreach (var foe in game.Field.EnemyList)
                if (seen.Add(foe) && Vector2.Distance(foe.GroundPosition, spot) < 4)
                    near.Add($"{foe.ActorEntity!.Owner.Name} at {foe.GroundPosition}");
            return !game.Field.IsFighting;
        });
        // At least four foes must have been seen, or an empty list of near ones would say little.
        Assert.InRange(seen.Count, 4, int.MaxValue);
        Assert.Empty(near);
    }

    [Fact]
    public void The_skill_lesson_waits_until_a_transformed_hero_has_his_own_buttons_again()
    {
        using var game = Journey.InChapter(1);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        (hero.Energy, game.Field.CanBankai, hero.AdditionalBankaiDuration) = (hero.MaxEnergy, true, 600);
        // Energy is full and the transformation is given 600 more, so it lasts until the test ends
        // it itself.
        game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai);
        // The boss cannot fall, so the fight does not end before both lessons are heard.
        game.PlayUntil(() => game.Field.FinalBoss is not null).Field.FinalBoss!.SetUnbeatable(true);
        var heard = new List<(int Line, bool Transformed)>();
        // The event comes for closing too; the handler notes openings alone, with the hero's form
        // at that moment.
        game.Field.CurDialogInfoChangeEvent += isOpen =>
        {
            if (isOpen)
                heard.Add((game.Field.CurDialogBean!.Id, hero.InBanKai));
        };

        // Three more seconds of fighting give the skill lesson, 1032, the chance to come too
        // early.
        game.PlayUntil(() => heard.Count > 0 && !game.Shows("battleDialogueWindow")).Run(3);
        Assert.Equal([(1031, true)], heard);

        // PlayerExitBankai is tried again until it succeeds, and only then may the next lesson
        // open.
        game.WaitUntil(() => game.Field.PlayerExitBankai()).PlayUntil(() => heard.Count > 1);
        Assert.Equal((1032, false), heard[1]);
        Assert.True(game.Shows("EquipProfoundBtn"));
        // The lesson is about the skill, so its mana must be there to use.
        Assert.Equal(hero.MaxMana, hero.Mana);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // The player who taps the flame the moment it lights is told before, not after, he transforms.
    public void The_transform_lesson_waits_until_the_flame_is_lit(bool tapsAtOnce)
    {
        using var game = Journey.InChapter(1);
        var hero = game.Hero;
        hero.SetUnbeatable(true);
        game.PlayUntil(() => game.Field.FinalBoss is not null).Field.FinalBoss!.SetUnbeatable(true);
        var heard = new List<(int Line, bool Lit)>();
        game.Field.CurDialogInfoChangeEvent += isOpen =>
        {
            if (!isOpen)
                return;
            // Half full as the skill lesson begins, as a player's flame may well be.
            if (game.Field.CurDialogBean!.Id == 1032)
                hero.Energy = hero.MaxEnergy / 2;
            // Lit means that he could transform and has not yet done so, which is how the lesson
            // must find him.
            heard.Add((game.Field.CurDialogBean.Id, hero.CanBankai(false) && !hero.InBanKai));
        };

        game.PlayUntil(() => heard.Exists(line => line.Line == 1032) && !game.Shows("battleDialogueWindow"));
        // Set back to half after the words, since energy gained meanwhile could light the flame by
        // itself.
        hero.Energy = hero.MaxEnergy / 2;
        game.Run(3);
        Assert.DoesNotContain(heard, line => line.Line == 1033);

        hero.Energy = hero.MaxEnergy;
        // One frame lets the button light up, and then it is tapped by position. The var pattern
        // matches whatever it is given, so the default is not used.
        if (tapsAtOnce)
            game.Run(Journey.FrameTime)
                .Tap(game.Find<Widget>("bankaiBtn").StageRect is var flame ? new(flame.MidX, flame.MidY) : default);
        game.PlayUntil(() => heard.Exists(line => line.Line == 1033));
        // The last words heard are the transform lesson, and the hero was still in his own form,
        // even when the tap came at once.
        Assert.Equal((1033, true), heard[^1]);
    }

    [Fact]
    public void The_hero_transforms_fights_on_and_gets_his_weapon_and_skill_back()
    {
        using var game = Journey.InChapter(2);
        var (hero, weapon) = (game.Hero, game.Hero.ActorEntity!.CurWeaponName);
        hero.Energy = hero.MaxEnergy;
        game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai);
        // The transformation changes the body, not the actor: looking up the transform still gives
        // the same object.
        Assert.Same(hero, game.Field.GetActorByTransform(hero.CacheTransform));

        game.PlayUntil(() => BattleStatisticsManager.Instance.PlaterList[0].TotalBankaiDamage > 0)
            .PlayUntil(() => !hero.InBanKai);
        Assert.Equal(weapon, hero.ActorEntity!.CurWeaponName);
        // The camera must follow the hero's present transform and not one left over from the other
        // form.
        Assert.Same(hero.CacheTransform, GameSceneManager.Instance.CameraFollow!.Target);

        // The skill given back cools down first: with full mana its button must neither look ready nor blame mana.
        var skill = hero.Attack.GetSkillInstanceBySlot(1)!;
        // Full mana leaves cooling as the one thing that can hold the skill back.
        hero.Mana = hero.MaxMana;
        game.WaitUntil(() => hero.IsIdleOrRunning).Click("EquipProfoundBtn").Run(0.3f);
        var (icon, ring) = (
            game.Find<ImageView>("EquipProfoundBtn/icon"),
            game.Find<ImageView>("EquipProfoundBtn/ring")
        );
        Assert.True(skill.IsCooling);
        // A full icon would look ready, so it must stay below 1, and the ring must show the same
        // share.
        Assert.InRange(icon.FillAmount, 0, 0.99f);
        Assert.Equal(icon.FillAmount, ring.FillAmount);
        Assert.False(game.Shows("EquipProfoundBtn/prompt"));
        Assert.False(game.Sees("奥义值不足"));
        Assert.False(game.Shows("battleCallSkillWindow"));

        // Filled again so that a lack of mana cannot delay the ready sign.
        hero.Mana = hero.MaxMana;
        game.WaitUntil(() => game.Shows("EquipProfoundBtn/prompt"), seconds: 10);
        Assert.Equal((1f, SkillState.Ready), (icon.FillAmount, skill.SkillState));
    }

    [Fact]
    public void Quitting_is_a_loss_even_with_the_final_boss_on_the_field()
    {
        using var game = Journey.InChapter(1);
        game.PlayUntil(() => game.Field.FinalBoss is not null).ReachFight();
        game.Battle.QuitBattle(false, false);
        game.ReachResult();
        // The boss's presence must not turn the quit into a win, and no stage is entered as
        // cleared.
        Assert.Equal((false, 0), (game.Battle.EndInfo.Win, game.Read(player => player.Total(Feat.ChapterLevel))));
    }

    [Fact]
    public void A_refused_report_ends_the_battle_and_a_refused_pick_brings_the_cards_back()
    {
        using var game = Journey.InChapter(2);
        game.WinStage().WaitUntil(() => game.Shows("skillSelectionWindow"));
        var offer = game.Read(player => player.Battle!.Offer.ToList());
        // With the offer emptied in the player's record, the card that the client still shows is
        // no longer on offer, so the pick is refused.
        game.Arrange(player => player.Battle!.Offer = []);
        game.Battle.CheckedRandomSkill(game.Battle.RandomSkills[0]);
        Assert.True(game.Settle().Battle.HasRandomSkill);

        // The kept offer is put back so that the next pick succeeds and the fight can go on.
        game.Arrange(player => player.Battle!.Offer = offer).ReachFight();
        // Without a run in the record the next report has nothing to belong to and is refused,
        // which must end the battle as a loss.
        game.Arrange(player => player.State<BattleState>().Run = null);
        Assert.False(game.ReachResult().Battle.EndInfo.Win);
    }

    [Fact]
    public void A_stage_that_ends_under_another_requests_lock_is_still_reported()
    {
        using var game = Journey.InChapter(2);
        // The server is about to be paused, so the journey must not wait for its answers while it
        // steps.
        game.WaitsForAnswers = false;
        game.Server.WhilePaused(() =>
        {
            // An unrelated request, sent to take the lock; as the server is paused, no answer can
            // release it.
            NetWorkManager.Instance.SendMessage(new ReqAddCompleteGuideMessage { GuideId = 1 });
            Assert.True(NetWorkManager.Instance.IsLocked);
            // The hero dies while the lock is held. The result can be reached afterwards only if
            // the report was kept until the lock was gone.
            game.Field.MainPlayer!.Dead();
            game.Step(5);
        });
        game.WaitsForAnswers = true;
        Assert.False(game.ReachResult().Battle.EndInfo.Win);
    }

    [Fact]
    public void A_pick_and_a_quit_that_are_lost_with_the_connection_do_not_hang_the_battle()
    {
        using var game = Journey.InChapter(2);
        game.WinStage().WaitUntil(() => game.Shows("skillSelectionWindow"));
        // Levels are added up instead of counting cards, since a pick may raise a card already
        // held.
        var held = game.Battle.CurAccumulatedBuffs.Sum(card => card.level);
        game.CutConnection().Battle.CheckedRandomSkill(game.Battle.RandomSkills[0]);
        game.WaitUntil(() => game.Battle.HasRandomSkill).ReachFight();
        // Exactly one more: the lost pick must neither vanish nor count twice.
        Assert.Equal(held + 1, game.Battle.CurAccumulatedBuffs.Sum(card => card.level));

        game.CutConnection().Battle.QuitBattle(false, false);
        game.WaitUntil(() => !game.Battle.InBattle);
        // The quit has to reach the player's record in spite of the cut, or the battle would still
        // be open there.
        Assert.Null(game.Read(player => player.Battle));
    }

    [Fact]
    public void A_battle_whose_blueprint_is_missing_is_ended_and_the_player_taken_home()
    {
        // Both texts are announced beforehand because the missing blueprint is expected to be
        // reported as an error.
        using var game = Journey.AtHome().Expect("Nowhere").Expect("load failed");
        ConfigManager
            .Instance.GetContainer<ChapterLevelContainer>()
            .Load([
                new()
                {
                    // Matches the battle started below, chapter 2 and stage 1. Load leaves this as
                    // the table's one row.
                    Id = 201,
                    BluePrint = "Nowhere",
                    BackGround = "MoonTemple",
                    LevelName = "LevelBattle",
                },
            ]);
        game.Battle.StartBattle(BattleType.Mission, 2, 1, 0, false);
        // PreLevel shows that the battle's level was entered and left; being at the main level
        // alone would also be true before the start.
        game.WaitUntil(() =>
            LevelManager.Instance is { PreLevel: "LevelBattle", IsMainLevel: true, LevelIsStart: true }
        );
        Assert.Null(game.Read(player => player.Battle));
    }

    [Fact]
    public void The_test_battle_keeps_an_enemy_whose_skills_are_ready_to_be_cast_one_by_one()
    {
        using var game = Journey.AtHome();
        game.Battle.StartTestBattle();
        game.ReachFight();
        var test = Scene.Find<TestBattle>()!;
        game.WaitUntil(() => test.skills.Count > 0 && game.Field.EnemyList.Count(foe => foe.IsAlive) == 1, seconds: 10);
        var enemy = game.Field.EnemyList.Single(foe => foe.IsAlive);
        // The ids must come in the enemy's own order, not merely be the same set.
        Assert.Equal(enemy.Attack.SkillList.Select(skill => skill.Id), test.skills);
        Assert.InRange(test.skills.Count, 2, int.MaxValue);
        // With its own choices switched off the enemy casts nothing by itself, so a skill seen
        // below is the one that was sent.
        enemy.ActorEntity!.AIState.AIType = ActorAIType.Disabled;

        // Works on a copy, since the battle goes on and may refill the list.
        foreach (var skill in test.skills.ToList())
        {
            // A cast is sent when the enemy is free, then seen to begin, then seen to end, so that
            // one skill does not run into the next.
            game.WaitUntil(() => enemy.IsIdleOrRunning, seconds: 10);
            test.SendFSMCastSkill(skill);
            game.WaitUntil(() => enemy.Attack.CurSkillId == skill, seconds: 2);
            game.WaitUntil(() => !enemy.Attack.InCastSkill, seconds: 10);
        }
        Assert.True(game.Field.IsFighting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_test_battle_starts_without_the_server_and_can_be_left(bool fixedLevel)
    {
        using var game = Journey.AtHome();
        // Two ways into the test battle, which must give the same boss and the same weapon type.
        if (fixedLevel)
            game.Battle.StartTestBattle();
        else
            game.Battle.StartBattleImpl(true, true);
        game.ReachFight();
        Assert.Equal(1_000_000, game.Field.FinalBoss!.MaxHealth);
        Assert.Equal(1, game.Field.MainPlayer!.ActorEntity!.WeaponSecondType);

        // Leaving must work through the usual result and the way home, although this battle was
        // started without the server.
        game.Battle.QuitBattle(false, false);
        game.ReachResult().LeaveResult();
    }
}
