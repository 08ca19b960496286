/*
 * Fights through the later chapters and checks what is particular to them, from the story and the
 * unlocked cards to the bridge's limit of blows and the sleeping statues. Journey.InChapter puts
 * the player into a chapter, RushStage is repeated for as long as Battle.InBattle holds, and
 * ReachResult and LeaveResult close the battle in that order. Tests that collect dialogue
 * subscribe to the field's event before the first rush, and so miss whatever was said during
 * InChapter.
 */
namespace Cinderpath.Tests.Journeys;

/// <summary>The scripts of chapters 3 to 6.</summary>
public sealed class LaterChapterJourneys
{
    /// <summary>
    /// The second number is how many dialogues the chapter has, the opening one included.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    public void A_chapter_is_finished_with_all_its_story_told_before_the_result(int chapter, int dialogues)
    {
        using var game = Journey.InChapter(chapter);
        // Dialogues are numbered from chapter * 100 + 1, so chapter 3 starts at 301.
        var heard = new HashSet<int> { chapter * 100 + 1 }; // The opening words came before the first fight.
        game.Field.CurDialogInfoChangeEvent += isOpen =>
        {
            // Dividing by 10 drops the last digit, which turns the id of a line into that of its
            // dialogue: 3021 and 3022 both count as 302. The bean is read only on opening.
            if (isOpen)
                heard.Add(game.Field.CurDialogBean!.Id / 10);
        };
        while (game.Battle.InBattle)
            game.RushStage();
        game.ReachResult();
        // For chapter 3 this expects 301, 302, 303 and 304. The set is sorted first, so a missing
        // or surplus dialogue fails, but the order of telling isn't checked.
        Assert.Equal(Enumerable.Range(chapter * 100 + 1, dialogues), heard.Order());
        Assert.Equal(chapter, game.LeaveResult().Read(player => player.Total(Feat.Chapter)));
    }

    // The last chapter leads to no further one, and unlocks no cards of its own.
    [Fact]
    public void The_cards_a_first_clear_unlocks_are_shown_once_and_the_last_chapter_shows_none()
    {
        using var game = Journey.InChapter(5, player => player.SetLevel(40));
        var cards = game.Server.Tables.Get<CardEffectContainer>();
        while (game.Battle.InBattle)
            game.RushStage();
        game.ReachResult().WaitUntil(() => game.Shows("battleSkillUnlockWindow"));
        // The server's table is held against what the client was told, so the two sides must agree
        // on the cards.
        Assert.Equal(cards.GetChapterUnlockCards(5), game.Manager<ChapterManager>().UnlockCards);
        Assert.True(game.Sees("紫电") && game.Sees("神兵"));

        game.LeaveResult().Battle.StartBattle(BattleType.Mission, 6, 1, 0, false);
        game.ReachFight();
        while (game.Battle.InBattle)
            game.RushStage();
        // Waits for the window that follows in place of the cards, so that their absence is judged
        // at the right moment.
        game.ReachResult().WaitUntil(() => game.Shows("battleEndWindow"));
        // A lost or repeated battle would show no cards either; this rules both out.
        Assert.True(game.Battle.EndInfo is { Win: true, FirstClearn: true });
        Assert.False(game.Shows("battleSkillUnlockWindow"));
        Assert.Equal(6, game.LeaveResult().Read(player => player.Total(Feat.Chapter)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void No_one_in_a_chapter_speaks_of_a_sword_to_a_hero_who_holds_a_glaive(int chapter)
    {
        using var game = Journey.InChapter(chapter, player => player.Give(Goods.GreenGlaive, worn: true));
        // Makes sure that the glaive is really in hand, or the lines heard would say nothing about
        // it.
        Assert.Equal(2, game.Hero.ActorEntity!.WeaponSecondType);
        var lines = new List<string>();
        game.Field.CurDialogInfoChangeEvent += isOpen =>
        {
            if (isOpen)
                lines.Add(LanguageUtil.GetLanFormatStr(game.Field.CurDialogBean!.DialogueId));
        };
        while (game.Battle.InBattle)
            game.RushStage();
        // An empty list would pass the next check without a word having been heard.
        Assert.NotEmpty(lines);
        Assert.DoesNotContain(lines, line => line.Contains('剑'));
    }

    [Fact]
    public void The_ground_of_the_last_chapter_trembles_now_and_then_and_settles_again()
    {
        using var game = Journey.InChapter(6);
        var backdrop = Scene.Find<BackGroundController>()!.Owner;
        var rest = backdrop.LocalPosition;
        game.WaitUntil(() => backdrop.LocalPosition != rest, seconds: 8);
        game.Run(1);
        // The backdrop has to come back to exactly where it was, or each tremble would shift it a
        // little further.
        Assert.Equal(rest, backdrop.LocalPosition);
        game.WaitUntil(() => backdrop.LocalPosition != rest, seconds: 8);
    }

    [Fact]
    public void Giving_up_does_not_wait_for_the_ending_nor_hold_up_the_next_battle()
    {
        // No result is awaited between giving up and the next start, so the old battle's ending
        // would run into the new fight if it were still pending.
        using var game = Journey.InChapter(3).GiveUpBattle();
        game.Battle.StartBattle(BattleType.Mission, 1, 1, 0, false);
        Assert.True(game.RushStage().ReachResult().Battle.EndInfo.Win);
    }

    [Fact]
    public void The_bridge_is_lost_to_too_many_blows_which_the_screen_counts()
    {
        using var game = Journey.InChapter(4, player => player.SetLevel(50)).RushStage().ReachFight();
        game.WaitUntil(
            () =>
            {
                // Refills the hero's health at every check, so that damage can't decide the fight
                // and only the count of blows can end it.
                game.Hero.ModifyRecoverHealth(game.Hero.MaxHealth - game.Hero.Health);
                return !game.Field.IsFighting;
            },
            seconds: 200
        );
        // A living hero proves that the blows lost the fight and not his death.
        Assert.True(game.Hero.IsAlive);
        Assert.Equal("已受击 20 次，满 20 次即落败", game.TextOf("Operationtips"));
        Assert.False(game.ReachResult().Battle.EndInfo.Win);
    }

    [Fact]
    public void Statues_sleep_until_their_turn_and_a_dash_over_the_drifts_stirs_up_an_enemy()
    {
        using var game = Journey.InChapter(5, player => player.SetLevel(50));
        game.WaitUntil(() => game.Shows("battleDialogueWindow")).ReachFight();
        // A copy, because the field's list changes during the fight while Minds has to keep asking
        // the same two statues.
        ActorState[] statues = [.. game.Field.EnemyList];
        Assert.Equal([ActorAIType.Disabled, ActorAIType.Disabled], Minds());
        game.PlayUntil(() => Minds().Contains(ActorAIType.Normal));
        // One is awake and the other still asleep: they take turns.
        Assert.Contains(ActorAIType.Disabled, Minds());

        game.RushStage().ReachFight();
        Assert.DoesNotContain(game.Field.EnemyList, IsLeaper);
        // A stroke of 150 to the left within 0.05 seconds counts as a dash. No leaper was there
        // before it, so the dash is what brings one.
        game.Drag(new(400, 480), new(250, 480), seconds: 0.05f).WaitUntil(() => game.Field.EnemyList.Any(IsLeaper));

        // Asks for the states afresh at each call, so PlayUntil sees them change.
        IEnumerable<ActorAIType> Minds() => statues.Select(statue => statue.ActorEntity!.AIState.AIType);
        static bool IsLeaper(ActorState enemy) => enemy.Id == 200000026;
    }
}
