using static Cinderpath.Tests.Goods;

namespace Cinderpath.Tests.Journeys;

/// <summary>
/// A player who taps several times at one spot, quickly, means every tap for what he pressed first. What that first
/// tap took away from under his finger uncovers what lay beneath, and the taps that follow reach none of it; and a
/// list he taps at keeps its rows where they stand while it is open, so that the next tap falls on the same row.
/// </summary>
public sealed class QuickTapJourneys
{
    /// <summary>Three frames of 60 a second between a release and the next press: clicks about 60 ms apart.</summary>
    private const int FramesBetweenQuickClicks = 2;

    [Fact]
    public void Three_quick_clicks_on_the_sign_in_claim_claim_once_and_open_no_day_beneath_it()
    {
        using var game = Journey.AtHome();
        game.Click("btn_Calendar").Click("list_SignInReward/0").WaitFor(PanelType.ExtraRewardsPanel).Run(1);
        var claim = PointOf(game, "canceBtn");
        var gold = game.Read(player => player.Gold);

        QuickClicks(game, claim, count: 3);
        game.Settle();
        Assert.True(game.Read(player => player.Gold) > gold);
        Assert.False(game.IsOpen(PanelType.ItemTipsPanel) || game.IsOpen(PanelType.EquipTipsPanel));
        // What the claim's window uncovered there is the fourth day, which a click would have opened.
        game.TakeRewards();
        Assert.True(game.Ui.WidgetAt(claim)!.IsWithin(game.Find<Widget>("list_SignInReward/3")));
    }

    [Fact]
    public void A_double_click_that_closes_the_tips_of_a_piece_opens_none_of_the_piece_beneath()
    {
        using var game = Journey.AtHome(player =>
        {
            foreach (var piece in new[] { BlueSword, BlueRing, GreenSword, GreenRing, GreenRobe, BlueBoots })
                player.Give(piece);
        });
        game.OpenBag().Click("list_packItem/0").WaitUntil(() => game.Shows("packEquipWindow")).Run(1);
        // A cell that the tips leave in sight, beneath their dimming, which closes them.
        var window = game.Find<Widget>("packEquipWindow").StageRect;
        var beside = Enumerable
            .Range(0, 6)
            .Select(cell => game.Find<Widget>($"list_packItem/{cell}").StageRect)
            .Select(cell => new Vector2(cell.MidX, cell.MidY))
            .First(middle => !window.Contains(middle.X, middle.Y));

        QuickClicks(game, beside, count: 2);
        game.Run(0.2f);
        Assert.False(game.Shows("packEquipWindow"));
    }

    [Fact]
    public void An_opened_mail_stays_where_it_was_and_the_next_unread_does_not_come_under_the_pointer()
    {
        using var game = Journey.AtHome();
        game.Skip(TimeSpan.FromDays(1)).Run(1).Click("btn_Mail").WaitFor(PanelType.MailPanel);
        string[] Rows() =>
            [.. Enumerable.Range(0, game.Find<ListView>("list_mail").Count).Select(row => Mail(game, row))];
        var before = Rows();
        Assert.True(before.Length >= 2);

        game.Click("list_mail/0").WaitUntil(() => game.Shows("MailWindow"));
        Assert.Equal(before, Rows());
        Assert.False(game.Manager<MailManager>().MailinfosList.Single(mail => mail.Uuid == before[0]).IsUnread);

        // Opened again, the list is in its order: the unread first.
        game.Click("closeButton").Click("btn_Mail").WaitFor(PanelType.MailPanel);
        Assert.Equal(before[1], Rows()[0]);
    }

    [Fact]
    public void Five_taps_on_the_top_task_s_claim_claim_that_task_alone()
    {
        using var game = Journey.AtHome(player => player.Count(Feat.SignedIn));
        game.Click("btn_task").WaitFor(PanelType.TaskPanel).Run(1);
        var tasks = game.Manager<DailyTaskAndAchievesManager>().DailyTaskDatas;
        Assert.True(tasks.Count(task => task.state == TaskState.Reach) >= 2);
        var top = tasks[0];
        var claim = PointOf(game, "list_DailyTasks/0/btn_getRewards");

        for (var tap = 0; tap < 5; tap++)
            game.Tap(claim).Run(0.2f);
        Assert.Equal([top.id], tasks.Where(task => task.state == TaskState.Received).Select(task => task.id));
    }

    [Fact]
    public void A_piece_that_leaves_the_bag_leaves_its_cell_empty_and_moves_no_other()
    {
        using var game = Journey.AtHome(player =>
        {
            player.Give(WhiteSword, worn: true);
            foreach (var piece in new[] { BlueSword, BlueRing, GreenSword, GreenRing })
                player.Give(piece);
        });
        game.OpenBag();
        string? Shown(int cell) => game.Find<ItemButton>($"list_packItem/{cell}").itemData?.Uuid;
        var before = Enumerable.Range(0, 4).Select(Shown).ToList();
        var ring = game.Manager<BagManager>().GetDataByDic(before[1]!)!;
        Assert.Equal(EquipPartType.Ring, ring.Part);

        game.Click("list_packItem/1").Click("btn_TakeUp").WaitUntil(() => !game.Shows("packEquipWindow")).Settle();
        Assert.Equal(ring.Uuid, game.Manager<BagManager>().GetWearEquipByPart(EquipPartType.Ring)?.Uuid);
        Assert.Equal([before[0], null, before[2], before[3]], Enumerable.Range(0, 4).Select(Shown));

        // The empty cell takes a tap as nothing, and opened again the bag closes up.
        var gap = game.Find<Widget>("list_packItem/1").StageRect;
        game.Run(1).Tap(new(gap.MidX, gap.MidY)).Run(0.5f);
        Assert.False(game.Shows("packEquipWindow"));
        game.Restart().OpenBag();
        Assert.Equal(before[2], Shown(1));
    }

    private static string Mail(Journey game, int row) => game.Find<MailItem>($"list_mail/{row}").Info!.Uuid;

    private static Vector2 PointOf(Journey game, string path)
    {
        Vector2? point = null;
        game.WaitUntil(() => (point = game.Ui.ReachablePoint(game.Find<Widget>(path))) is not null, what: path);
        return point!.Value;
    }

    private static void QuickClicks(Journey game, Vector2 point, int count)
    {
        for (var click = 0; click < count; click++)
            game.Press(point).Release(point).Step(FramesBetweenQuickClicks);
    }
}
