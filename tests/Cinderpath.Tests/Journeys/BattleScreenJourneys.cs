/*
 * Checks what the battle screen shows and what its controls do, from the first stage to the
 * result, in chapters, zones and the tower. Each test opens its own Journey, brings the fight to
 * the moment in question, then clicks, taps or waits as a player would. Widgets are found by name
 * or path, and their texts and opacity are compared with the state behind them: the Battle object,
 * the Field, the statistics and the player. Several tests set that state directly to reach a rare
 * case; where a card is swapped, the button and the battle's offer must change together.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class BattleScreenJourneys
{
    /// <summary>
    /// The button of the offer's first card. Tests that replace RandomSkills[0] go through this
    /// one, as the two must show the same card.
    /// </summary>
    private const string FirstCard = "skillSelectionWindow/btn_passiveSkill1";

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void The_arrow_urges_the_hero_on_between_stages_but_not_once_the_battle_is_over(int chapter)
    {
        using var game = Journey.InChapter(chapter, player => player.SetLevel(50));
        var (arrow, wasShown, between, atEnd, framesAfter) = (game.Find<Widget>("keepOn"), false, 0, 0, 0);
        // The callback keeps its counts from frame to frame. The arrow is counted only on the
        // frame its opacity first passes 0.5, so one that stays lit for 90 frames adds 1 and not
        // 90.
        game.RushUntil(() =>
        {
            // The server's answer comes before the stage's slow ending is over, and says whether the battle goes on.
            if (arrow.Alpha > 0.5f && !wasShown)
                (between, atEnd) = game.Battle.InBattle ? (between + 1, atEnd) : (between, atEnd + 1);
            wasShown = arrow.Alpha > 0.5f;
            // Two seconds on, while the result comes in.
            return game.Field.CurBattleLogicState == BattleLogicState.BattleAllFinished && ++framesAfter > 120;
        });
        // At least one showing between stages is required, since an arrow that never lit would
        // also give none at the end.
        Assert.Equal((true, 0), (between > 0, atEnd));
    }

    [Fact]
    public void The_travel_mask_takes_its_lantern_and_words_away_before_the_cards_show_through_it()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(10));
        game.WinStage().PlayUntil(() => game.Shows("battleCutthroughWindow"));
        var (mask, words) = (
            game.Find<Widget>("battleCutthroughWindow"),
            game.Find<Widget>("battleCutthroughWindow/title")
        );
        Assert.Equal("移动中...", words.Text);
        game.PlayUntil(() => game.Shows("skillSelectionWindow"));

        var seenThrough = 0f;
        for (var frame = 0; frame < 120 && game.Shows("battleCutthroughWindow"); frame++, game.Step())
        {
            // Below 0.8 the mask lets the cards through, and the words are then as strong as both
            // opacities multiplied. A mask at 0.5 with words at 0.04 gives 0.02 and passes; words
            // at 0.2 give 0.1 and fail.
            if (mask.Alpha < 0.8f)
                seenThrough = Math.Max(seenThrough, mask.Alpha * words.Alpha);
        }
        // Shows that the loop ended because the mask had gone, and not because its 120 frames ran
        // out.
        Assert.False(game.Shows("battleCutthroughWindow"));
        Assert.True(seenThrough < 0.05f, $"The words were drawn at {seenThrough} over the cards.");
    }

    [Fact]
    public void A_first_clear_is_told_of_the_whole_chapter()
    {
        using var game = Journey.InChapter(2, player => player.SetLevel(50));
        game.WinBattle().Click("battleSkillUnlockWindow/btn_confirm").Run(1);
        Assert.Equal("首次通关 第2章 · 共3关", game.TextOf("battleEndWindow/text_battleTime"));
        // A tap beside the window leaves it, and the window says so; the row of rewards shows whole cells only, and
        // says when it holds more than it shows.
        Assert.True(game.Sees("点击空白处返回"));
        var row = game.Find<ListView>("list_firstPassReward");
        Assert.False(game.Shows("moreHint"));
        var rewards = game.Battle.EndInfo.Rewards;
        // The list becomes three times as long, 4 rewards turning into 12, to overfill the row.
        // The brackets build the additions first, so the list is not read while it grows.
        rewards.AddRange([.. rewards, .. rewards]);
        game.Find<BattleResultPanel>("battleEndWindow").RefreshPanel();
        game.Step();
        Assert.True(game.Shows("moreHint"));
        var cells = row.Children.Where(cell => cell.Visible).Select(Journey.StageRect).ToList();
        var view = Journey.StageRect(row);
        // A cell may lie wholly beside the row's view or wholly inside it; one cut by the edge
        // meets none of the three conditions.
        Assert.All(
            cells,
            cell => Assert.True(cell.Right <= view.Left || cell.Left >= view.Right || view.Contains(cell))
        );
    }

    // As the guide tells the player, a card chosen in a chapter is kept until the chapter ends.
    [Fact]
    public void The_card_window_says_how_long_a_card_lasts_in_a_chapter_and_in_a_zone()
    {
        // The block disposes the chapter's game before the zone's begins, so that two games never
        // run at once over the managers reached through static Instance properties.
        using (var chapter = Journey.InChapter(2))
        {
            chapter.WinStage().PlayUntil(() => chapter.Shows("skillSelectionWindow"));
            Assert.Equal("择其一，直到第2章结束都会生效", chapter.TextOf("skillSelectionWindow/hint"));
        }
        // Of the zones, only the one of several stages deals cards between them.
        using var zone = Journey.InZone("EquipZone", difficulty: 1, level: 50);
        zone.WinStage().PlayUntil(() => zone.Shows("skillSelectionWindow"));
        Assert.Equal("择其一，直到这场战斗结束都会生效", zone.TextOf("skillSelectionWindow/hint"));
    }

    [Fact]
    public void A_card_ignores_clicks_while_it_turns_and_acts_on_the_hero_once_chosen()
    {
        using var game = Journey.InChapter(2);
        game.WinStage().PlayUntil(() => game.Shows("skillSelectionWindow"));
        var (card, held) = (game.Find<BattleRandomSkillCheckBtn>(FirstCard), game.Battle.CurAccumulatedBuffs.Count);

        // The window takes clicks only once it has been up a moment, when the first cards have turned: those of a new
        // offer turn again.
        var offer = game.Battle.RandomSkills.ToList();
        // The old offer was copied, so the wait ends only when the cards differ from it, even if
        // the same list is filled again.
        game.Click("skillSelectionWindow/btn_refresh").WaitUntil(() => !game.Battle.RandomSkills.SequenceEqual(offer));
        game.Expect("inEffect").Click(card);
        // The click came while the card was still turning, so the number of cards held must not
        // have moved.
        Assert.Equal(held, game.Battle.CurAccumulatedBuffs.Count);
        game.Field.NotShowWeaponTypeNotSame = true;
        game.WaitUntil(() => !card.InEffect).Click(card).WaitUntil(() => !game.Shows("skillSelectionWindow"));
        Assert.True(game.Field.IsFighting);
        // The choice has to arrive twice: as a buff on the hero who fights, and among the cards
        // kept for the player's battle.
        Assert.Contains(game.Hero.Attack.BuffList, buff => buff.Id == card.Id);
        Assert.Contains(game.Read(player => player.Battle!.Cards), chosen => chosen.Id == card.Id);
    }

    [Fact]
    public void A_card_for_another_weapon_asks_first()
    {
        using var game = Journey.InChapter(2);
        game.WinStage().PlayUntil(() => game.Shows("skillSelectionWindow"));
        var rows = ConfigManager.Instance.GetContainer<BattleRandomBuffContainer>().dataList;
        // Passes over the rows of type 0 and those of the hero's own weapon, which leaves a card
        // that must raise the question.
        var foreign = rows.First(row => row.Type != 0 && row.Type != game.Hero.Entity.WeaponSecondType);
        var card = game.Find<BattleRandomSkillCheckBtn>(FirstCard);
        // A row's Id holds the card and its level in one number: 10352 is card 1035 at level 2.
        // The assignment inside the call gives the offer and the button the same object.
        card.Init(game.Battle.RandomSkills[0] = new() { Id = foreign.Id / 10, Level = foreign.Id % 10 });

        game.WaitUntil(() => !card.InEffect).Click(card).ClickText("重选");
        // Going back on the choice uses up nothing: the three cards are still offered, and the
        // same click asks again.
        Assert.Equal(3, game.Battle.RandomSkills.Count);
        game.Click(card).WaitForText("重选");
    }

    [Fact]
    public void A_card_for_the_heros_own_weapon_asks_nothing_while_transformed_and_works_once_the_hero_is_back()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        // Read before the transformation, so that the card chosen below belongs to the hero's own
        // weapon.
        var weapon = hero.Entity.WeaponSecondType;
        hero.Energy = hero.MaxEnergy;
        game.Click("bankaiBtn").WaitUntil(() => hero.InBanKai);
        game.WinStage().PlayUntil(() => game.Shows("skillSelectionWindow"));
        // Guards the premise: had the hero already changed back, the rest would pass without
        // testing a choice made while transformed.
        Assert.True(hero.InBanKai, "The transformation should outlast the stage, up to the offer of cards.");
        var own = ConfigManager
            .Instance.GetContainer<BattleRandomBuffContainer>()
            .dataList.First(row =>
                row.Type == weapon && BuffManager.Instance.GetTemplate(row.Id / 10) is NormalAttackTriggerFireEXBuff
            );
        // The name of the first missile in the template's first group, by which Fired knows the
        // card's shot in the scene.
        var missile = ((NormalAttackTriggerFireEXBuff)BuffManager.Instance.GetTemplate(own.Id / 10)!).Missiless[0][0];
        Assert.Null(hero.Attack.FindBuff(own.Id / 10));

        var card = game.Find<BattleRandomSkillCheckBtn>(FirstCard);
        // The player's offer is changed along with the client's below, so that both sides know the
        // card that is chosen.
        game.Arrange(player => player.Battle!.Offer[0] = new(own.Id / 10, own.Id % 10));
        card.Init(game.Battle.RandomSkills[0] = new() { Id = own.Id / 10, Level = own.Id % 10 });
        game.WaitUntil(() => !card.InEffect).Click(card).WaitUntil(() => !game.Shows("skillSelectionWindow"));
        Assert.False(game.Sees("重选"));
        Assert.NotNull(hero.Attack.FindBuff(own.Id / 10));

        game.PlayUntil(() => !hero.InBanKai);
        // Allows 30 seconds of battle time after the change back. The wait ends either way, so the
        // check after it decides whether the missile came.
        var until = BattleStatisticsManager.Instance.ElapsedTime + 30;
        game.PlayUntil(() => Fired() || BattleStatisticsManager.Instance.ElapsedTime > until);
        Assert.True(Fired(), "The card's missile never came once the hero's own body was back.");

        // Compares only the beginning of the owner's name, so a name with more after the missile's
        // still counts.
        bool Fired() => Scene.FindAll<MissileEntity>().Any(flying => flying.Owner.Name.StartsWith(missile));
    }

    [Fact]
    public void The_pause_stops_the_fight_and_quitting_from_it_leads_through_result_and_statistics_home()
    {
        using var game = Journey.InChapter(3);
        // Waits for a combo of at least two, so that there is damage for the statistics to show at
        // the end.
        game.PlayUntil(() => BattleStatisticsManager.Instance.CurComboCount > 1).Click("btn_battleStop");
        var pausedAt = BattleStatisticsManager.Instance.ElapsedTime;
        game.Run(2).Click("btn_quit").ClickText("取消");
        // Neither two seconds of waiting nor calling off the quit may set the battle's clock
        // going.
        Assert.Equal(pausedAt, BattleStatisticsManager.Instance.ElapsedTime);
        game.Click("btn_continue").Run(0.5f);
        Assert.True(BattleStatisticsManager.Instance.ElapsedTime > pausedAt);

        game.Click("btn_battleStop").Click("btn_quit").ClickText("退出").WaitUntil(() => game.Shows("battleEndWindow"));
        game.Tap(new(20, 20)).Run(1);
        Assert.True(game.Sees("落  败"), "The first second takes no taps.");

        game.Click("btn_battleStatistics");
        // The sign is dropped and the fraction cut off to match the label: -1234.6 is shown as
        // 1234.
        var damage = (int)Math.Abs(BattleStatisticsManager.Instance.BattleHistroyRecord.TotalDamage);
        Assert.True(damage > 0);
        Assert.Equal($"{damage}", game.TextOf("TotalAttack/value"));
        game.Click("battleStatisticsWindow/bg_ClickClose").LeaveResult();
        Assert.Null(game.Read(player => player.Battle));
    }

    [Fact]
    public void The_controls_follow_the_hero_through_a_skill_and_a_transformation()
    {
        using var game = Journey.InChapter(2);
        var hero = game.Hero;
        (hero.Mana, hero.Energy) = (0, 0);
        game.Click("EquipProfoundBtn").WaitForText("奥义值不足").Click("bankaiBtn").WaitForText("能量不足");

        var foe = game.Run(2).Field.EnemyList[0];
        // Sets the foe 5 units before the hero, on the side he faces. That is beyond the 3.5 the
        // wait below asks for, so the two must close in before the cast.
        foe.SetPos(hero.GroundPosition + new Vector2(hero.IsFacingRight ? 5 : -5, 0));
        (hero.Mana, hero.Energy) = (hero.MaxMana, hero.MaxEnergy);
        Assert.Equal("变身", game.TextOf("bankaiBtn"));
        // The skill is cast at a foe within its reach, and the one set beside him comes on.
        game.Run(0.2f)
            .WaitUntil(() => hero.IsIdleOrRunning && Vector2.Distance(foe.GroundPosition, hero.GroundPosition) < 3.5f)
            .Click("EquipProfoundBtn")
            .WaitUntil(() => game.Shows("battleCallSkillWindow"));
        // The transformation is asked for only when the cut-in has closed and the hero is free of
        // his skill.
        game.WaitUntil(() => !game.Shows("battleCallSkillWindow") && hero.IsIdleOrRunning).Click("bankaiBtn");
        Assert.False(game.Shows("EquipProfoundBtn"));
        Assert.True(BattleStatisticsManager.Instance.PlaterList[0].TotalSkillDamage > 0);

        var isCutInOver = false;
        var cutIn = UIManager
            .Instance.GetPanel(PanelType.BattleMainPanel)!
            .panelObj.Get<BattleCastSkillPanel>("battleCallSkillWindow");
        cutIn.Show("", skillId: -1, () => isCutInOver = true);
        // Nothing steps the game between Show and this check, so the callback must have run inside
        // the call itself.
        Assert.True(isCutInOver, "A skill without a row must not leave the cut-in open.");

        game.Run(1.5f).Press(new(400, 480)).Run(0.2f).Move(new(440, 480)).Step();
        // The stick stays centred where the thumb went down, though the thumb has since moved 40
        // to the right.
        Assert.Equal(new(400, 480), game.Find<Widget>("JoyStick").Center);
        Assert.False(game.Release(new(440, 480)).Shows("JoyStick"));
    }

    [Fact]
    public void The_revive_offer_refuses_a_poor_player_takes_an_advert_once_and_ends_with_its_countdown()
    {
        // Spends all the diamonds the player has, so that the paid revival must be refused.
        using var game = Journey.InChapter(2, player => player.Spend(ItemIds.Diamond, player.Diamond));
        game.Hero.Kill();
        // Despite its name, cancel_Btn is the button that asks for diamonds here; with none left
        // it answers with a tip, and the offer stays open.
        game.Click("cancel_Btn").WaitForText("钻石不足!").ClickText("确定");
        game.Click("ad_Btn").WaitUntil(() => !game.Shows("battleBackLifeWindow"));
        Assert.Equal(1, game.Hero.CurHpPct);

        game.Run(1).Hero.Kill();
        Assert.False(game.Step().Find<Button>("ad_Btn").Enabled);
        // The offer counts down from about ten seconds: after 9.5 it still reads 1, and a second
        // later it is gone.
        Assert.Equal("1", game.Run(9.5f).TextOf("endtime_Lb"));
        Assert.False(game.Run(1).Shows("battleBackLifeWindow"));
        Assert.False(game.ReachResult().Battle.EndInfo.Win);
    }

    [Fact]
    public void The_tower_shop_sells_a_card_once_and_the_fight_counts_on_from_the_points_left()
    {
        using var game = Journey.InTower(cleared: 0, level: 20);
        game.RushStage().PlayUntil(() => game.Shows("towerStoreWindow")).Run(1);
        // The cheapest card, as one floor's points have to pay for it.
        var goods = game.Field.towerShopController.ShopSkills.MinBy(slot => slot.Cost)!;
        var (bought, left) = (goods.Id, $"{game.Battle.CurAccumulatedTowerPoint - goods.Cost}");
        // The buttons are numbered from 1 and the slots from 0, so slot 2 is btn_passiveSkill3.
        var place = game.Field.towerShopController.ShopSkills.ToList().IndexOf(goods) + 1;
        var card = game.Find<Widget>($"towerStoreWindow/btn_passiveSkill{place}");

        game.Field.NotShowWeaponTypeNotSame = true;
        game.Click(card).WaitForText("已购得").Click(card);
        // The second click on the sold card must not have taken its price again.
        Assert.Equal(left, game.TextOf("label_nowPoint"));
        game.Click("btn_end").WaitForText("第2层");
        Assert.Equal(left, game.TextOf("label_Levelgold"));
        Assert.Contains(game.Hero.Attack.BuffList, buff => buff.Id == bought);
    }

    [Fact]
    public void The_mine_counts_its_time_and_its_bosses_and_passes_the_small_bar_from_one_to_the_next()
    {
        using var game = Journey.InZone("MaterialZone", difficulty: 1, level: 10);
        game.WaitUntil(() => game.Shows("monsterInfor"));
        var bar = game.Find<EnemyHpBar>("monsterInfor");
        var first = bar.Actor!;
        Assert.Equal("0/5", game.TextOf("label_killMoster"));

        first.Kill();
        game.RushUntil(() => bar.Actor is { IsAlive: true });
        Assert.Equal("1/5", game.TextOf("label_killMoster"));
        // Keeps the hero from falling in the two seconds during which the clock is watched.
        game.Hero.SetUnbeatable(true);
        var time = game.TextOf("label_battleTime");
        // The clock counts down, so the later text must sort before the earlier one. Ordinal order
        // goes character by character, which matches the time as long as both texts have the same
        // width.
        Assert.True(string.CompareOrdinal(game.Run(2).TextOf("label_battleTime"), time) < 0);
    }

    [Fact]
    public void A_crowd_struck_at_once_floats_its_numbers_from_the_pool_made_with_the_battle()
    {
        using var game = Journey.InChapter(2);
        var at = game.ReachFight().Hero.CacheTransform.Position;

        // A sweep through a crowd of 120 has about this many numbers in the air at its peak.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The amounts run from -37 to -236, each different, so every number has a new text to
        // write. The limit of 500 bytes is an average: 100,000 for all 200 together.
        for (var hit = 0; hit < 200; hit++)
            game.Field.ShowHealthHUD(-37 - hit, ActorState.HpChangeMiscType.Default, at);

        // A pooled number costs a few bytes the first time it is written; a new one costs several kilobytes.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 200, 0, 500);
    }
}
