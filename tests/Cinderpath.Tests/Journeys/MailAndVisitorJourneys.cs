/*
 * Plays letters, correspondence and visitors through the game's own screens and checks both what
 * is shown and what the managers and the player's state hold afterwards. Each test opens its own
 * Journey, whose chained calls run in the order written. Days and waits are passed with Skip,
 * which brings new letters, a writer's next words or a visitor. Restart comes in the middle of a
 * chain where something has to outlast it. Balances are read just before the step that changes
 * them, so that the later check measures that step alone.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class MailAndVisitorJourneys
{
    /// <summary>
    /// One skip of this length leads to the writer's next message, and a second one to the
    /// visitor's arrival.
    /// </summary>
    private static readonly TimeSpan AWhile = TimeSpan.FromMinutes(2);

    [Fact]
    public void Mail_is_read_claimed_and_deleted_and_a_new_day_brings_more()
    {
        using var game = Journey.AtHome();
        var diamonds = game.Read(player => player.Diamond);
        Assert.True(game.Shows("btn_Mail/dot"));
        game.Click("btn_Mail").Click("list_mail/0").WaitForText("归灯客栈");
        // The single-letter button is disabled for this letter, so the reward is claimed through
        // btn_getAllReward.
        Assert.False(game.Find<Button>("btn_getReward").Enabled);
        game.Click("MailWindow/btn_getAllReward").TakeRewards().WaitForText("已领取");
        Assert.Equal(diamonds + 100, game.Read(player => player.Diamond));
        Assert.False(game.Shows("n126"));

        // The mail window stays open across the change of day, and the new letter has to appear in
        // it without its being reopened.
        game.Skip(TimeSpan.FromDays(1)).WaitForText("给回头客的点心");
        Assert.True(game.Shows("MailWindow"));
        // Order counts here as well as content: the letter that came with the new day stands
        // first.
        Assert.Equal(
            ["给回头客的点心", "渡口的灯又亮了", "欢迎踏上烬途"],
            game.Manager<MailManager>().MailinfosList.Select(mail => mail.Title)
        );
        // After btn_onekeyRead the window closes and the mailbox is empty, so the button deletes
        // what has been read and claimed.
        game.ClickText("一键领取").TakeRewards().Click("btn_onekeyRead").WaitUntil(() => !game.Shows("MailWindow"));
        Assert.False(game.Shows("btn_Mail/dot"));
        // The restart comes before the last check, so that the list is empty because the deletion
        // was kept and not merely because the screen was cleared.
        game.Click("btn_getReward").WaitForText("没有你的信").Restart();
        Assert.Empty(game.Manager<MailManager>().MailinfosList);
    }

    // A letter is the server's text: its title and its preview are each one bounded line, the preview ending in "…"
    // inside its cell, and the letter keeps its lines but none of what cannot be drawn.
    [Fact]
    public void A_hostile_letter_is_shown_bounded_and_clean()
    {
        using var game = Journey.AtHome();
        // The title starts with a text-direction control and runs to 501 visible characters; the
        // content holds markup, a zero-width space and 300 runs of three line breaks.
        var letter = new MailInfo
        {
            Uuid = "hostile",
            Title = "\u202E灯" + new string('路', 500),
            Content = "[img]ui_rays[/img]第一行\r\n\u200B" + string.Concat(Enumerable.Repeat("长夜\n\n\n", 300)),
            SendeTime = 1,
        };
        // The letter is put into the stored mailbox and also pushed as a message, both under one
        // Uuid, by which its cell is found below.
        game.Arrange(player =>
        {
            var kept = new StoredMail
            {
                Uuid = letter.Uuid,
                Title = letter.Title,
                Content = letter.Content,
            };
            player.State<MailboxState>().Mails.Add(kept);
            player.Push(new RespAddEmailMessage { Info = letter });
        });
        game.Click("btn_Mail").WaitFor(PanelType.MailPanel);

        var cell = game.Find<ListView>("list_mail")
            .Children.OfType<MailItem>()
            .Single(item => item.Info?.Uuid == "hostile");
        var (title, preview) = (cell.Get<TextView>("Title"), cell.Get<TextView>("Description"));
        // The direction control is dropped without being counted, which leaves 1 + 29 = 30
        // characters before the ellipsis.
        Assert.Equal("灯" + new string('路', 29) + "…", title.Text);
        // Chinese runs on over the letter's line breaks.
        Assert.StartsWith("［img]ui_rays［/img]第一行长夜长夜", preview.Text);
        // The text must have some height and may exceed its view by one font size at most; the
        // next check holds it inside the cell.
        Assert.InRange(preview.TextSize.Y, 1, preview.Size.Y + preview.Look.Size);
        Assert.True(Journey.StageRect(cell).Contains(preview.TextStageRect));

        game.Click(cell).WaitFor(PanelType.MailPanel);
        var shown = game.TextOf("MailWindow/Description/title");
        Assert.DoesNotContain("\u200B", shown);
        Assert.DoesNotContain("\n\n\n", shown);
        // In the window \r\n has become a single break and three breaks have become two, while the
        // full-width bracket keeps the markup as plain text.
        Assert.StartsWith("［img]ui_rays［/img]第一行\n长夜\n\n长夜", shown);
    }

    [Fact]
    public void No_letter_speaks_of_a_sword_to_a_hero_who_may_hold_a_glaive()
    {
        using var game = Journey.AtHome(player => player.Give(Goods.GreenGlaive, worn: true), cleared: 6);
        game.Skip(TimeSpan.FromDays(3)).Run(1);
        var letters = game.Manager<MailManager>().MailinfosList;
        // This letter must have come, or the next check could pass on a mailbox with nothing in
        // it.
        Assert.Contains(letters, mail => mail.Title == "林中猎户的谢礼");
        Assert.DoesNotContain(letters, mail => mail.Content.Contains('剑'));
    }

    [Fact]
    public void A_letter_is_answered_across_a_restart_and_its_writer_comes_with_a_gift()
    {
        using var game = Journey.AtHome();
        Assert.True(game.Shows("btn_computer/dot"));
        game.Click("btn_computer").ClickText("渡翁").Click("btn_ReplyB").WaitForText("回音将在");
        // The restart falls between the reply and its answer, so the pending answer has to be kept
        // and still arrive.
        game.Restart().WaitFor(PanelType.MainPanel).Click("btn_computer").ClickText("渡翁").WaitForText("托你的福");
        Assert.False(game.Shows("btn_ReplyA"));
        game.Skip(AWhile).WaitForText("这么客气").Click("btn_ReplyA").Skip(AWhile).WaitForText("客人已到");

        // Read after the correspondence and before the meeting, so that the 3000 gained is the
        // visitor's gift alone.
        var gold = game.Read(player => player.Gold);
        // Turning the visitor down twice closes the panel but does not send him away: he can be
        // met again, and btn_battle then leads straight to the rewards.
        game.Click("btn_closeView").MeetVisitor().Click("btn_cancel").HearVisitor().Click("btn_cancel").HearVisitor();
        game.WaitForClose(PanelType.VisitorPanel).MeetVisitor().Click("btn_battle").TakeRewards();
        Assert.False(game.IsOpen(PanelType.VisitorPanel) || game.Shows("btn_Visitor"));
        Assert.Equal(gold + 3000, game.Read(player => player.Gold));
        game.Click("btn_computer").WaitForText("旧信（1）");
    }

    [Fact]
    public void The_duellist_stays_until_he_is_beaten_and_only_then_leaves_his_reward()
    {
        using var game = Journey.WithDuellistCalling();
        // A fight given up must leave no reward and keep the visitor waiting, or the second
        // meeting below could not take place.
        game.MeetVisitor().Click("btn_battle").GiveUpBattle();
        Assert.Equal(0, game.Read(player => player.CountOf(7100013)));
        game.MeetVisitor().Click("btn_battle").WinBattle().ReachResult().LeaveResult().WaitFor(PanelType.MainPanel);
        // One item and one counted visit after two fights: the one given up added to neither.
        Assert.Equal((1, 1), game.Read(player => (player.CountOf(7100013), player.Total(Feat.VisitorReceived))));
        Assert.False(game.Shows("btn_Visitor"));
    }
}
