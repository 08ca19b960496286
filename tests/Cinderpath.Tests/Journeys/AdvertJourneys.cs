/*
 * Asks for adverts through the AdManager of a running game and checks what the player is told and
 * whether the mask is lifted. Success and failure callbacks both write to one list, so its order
 * and length show that each request ended once. Some tests use a journey's own server; those about
 * refusals, silence and cool-downs admit the game to a scripted server, which says only what the
 * test makes it say.
 */
namespace Cinderpath.Tests;

public sealed class AdvertJourneys
{
    private const int Slot = 100;
    private const string LoadFailed = "广告加载失败!";

    private readonly List<string> told = [];

    [Fact]
    public void An_advert_plays_behind_the_mask_alone_and_yields_the_servers_order()
    {
        using var game = Journey.AtHome().Expect("can not play other").Expect("not exists");
        // The unknown slot is refused at once, the next request plays, and the third is refused
        // because that one is still playing. So both refusals are told before the order, although
        // the order was asked for earlier than the last refusal.
        Show(game, slot: 0);
        Show(game);
        Show(game);
        Assert.True(game.IsOpen(PanelType.AsyncMaskPanel));
        game.WaitUntil(() => told.Count == 3);
        Assert.Equal(["暂无可观看广告，请稍后再试！!", "观看广告过于频繁，请稍后再试！"], told[..2]);
        Assert.Matches(@"^order \d+ True$", told[2]);
        Assert.False(game.IsOpen(PanelType.AsyncMaskPanel));
    }

    [Fact]
    public void An_advert_keeps_its_mask_across_a_reconnect_and_ends_in_a_paused_fight()
    {
        using var game = Journey.InChapter(3).Click("btn_battleStop");
        Show(game);
        // The advert is still running when the reconnect begins, so the mask must outlast the loss
        // of the connection.
        game.CutConnection().WaitUntil(() => LoginManager.Instance.IsRapidLogin);
        Assert.True(game.IsOpen(PanelType.AsyncMaskPanel));
        game.WaitForClose(PanelType.AsyncMaskPanel);
        Assert.StartsWith("order", Assert.Single(told));
    }

    [Fact]
    public void An_advert_asked_for_while_the_login_is_answered_keeps_its_mask_until_it_ends()
    {
        using var game = Journey.InChapter(3).Click("btn_battleStop");
        game.CutConnection().WaitUntil(() => LoginManager.Instance.State == LoginState.Logining);
        Show(game);
        // Compares by the order of the states: any state after Logining means that the login has
        // been answered.
        game.WaitUntil(() => LoginManager.Instance.State > LoginState.Logining);
        Assert.True(game.IsOpen(PanelType.AsyncMaskPanel));
        game.WaitForClose(PanelType.AsyncMaskPanel);
        Assert.StartsWith("order", Assert.Single(told));
    }

    [Fact]
    public void A_cool_down_falls_by_one_a_second_however_many_lists_came()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin()).Expect("time limit");
        server.Say(Slots(coolDown: 3), Slots(coolDown: 3));
        // Two whole seconds pass, so 3 falls to 1. Had each of the two lists started a countdown
        // of its own, the limit would be used up by now and the advert would not be refused.
        game.Run(2.5f);
        Show(game);
        Assert.Equal(1, game.Manager<AdManager>().GetAdLimit(Slot));
        Assert.Equal(["暂无可观看广告，请稍后再试！"], told);
    }

    [Fact]
    public void A_start_that_is_refused_unanswered_or_dropped_is_a_failure_and_frees_the_player()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin());
        server.Say(Slots());
        Show(game.Step());
        server.Say(new RespClientStartPullAdMessage { Result = RespClientStartPullAdMessage.Types.Result.CountLimit });
        // The step comes first so that the refusal is handled before the next start is sent. That
        // start gets no answer, and the 3.2 seconds below run past its time-out.
        Show(game.Step());
        game.Run(3.2f);
        // Leaves a request unanswered, so the start after it is dropped and its failure is told
        // without another frame.
        NetWorkManager.Instance.SendMessage(new ReqClientAdFinishMessage());
        Show(game);
        Assert.Equal(["CountLimit", LoadFailed, LoadFailed], told);
        Assert.False(game.IsOpen(PanelType.AsyncMaskPanel));
    }

    [Fact]
    public void An_unanswered_finish_frees_the_player_and_is_reported_again_after_the_reconnect()
    {
        using var server = new ScriptedServer();
        using var game = server.Admit(Journey.AtLogin());
        server.Say(Slots());
        Show(game.Step());
        server.Say(new RespClientStartPullAdMessage { OrderId = 5, Coupon = true });
        // The start was answered, so it is the finish that goes without an answer here. The player
        // is freed with a failure while order 5 remains to be reported.
        game.Run(3.4f);
        Assert.Equal([LoadFailed], told);
        Assert.False(game.IsOpen(PanelType.AsyncMaskPanel));

        server.AcceptLogin(game, msgCount: 3);
        server.Say(new RespLogin());
        game.Step();
        // The same finish, order 5, is sent again after the login without a new request from the
        // player; its answer then calls the success callback of the request that had already been
        // told a failure.
        Assert.Equal(
            new ReqClientAdFinishMessage { OrderId = 5, Success = true },
            server.Read<ReqClientAdFinishMessage>()
        );
        server.Say(new RespClientAdFinishMessage { TimeInterval = 30 });
        game.Step();
        Assert.Equal([LoadFailed, "order 5 True"], told);
        // The interval in the answer becomes the slot's cool-down; 29 allows for one second having
        // ticked off.
        Assert.InRange(game.Manager<AdManager>().GetAdLimit(Slot), 29, 30);
    }

    /// <summary>
    /// One list with a single slot, which may be played at once unless a cool-down is given.
    /// </summary>
    private static InitAdvertiseMessage Slots(int coolDown = 0) =>
        new()
        {
            Adconfigs =
            {
                new AdConfig { Index = Slot, Interval = coolDown },
            },
        };

    private void Show(Journey game, int slot = Slot) =>
        game.Manager<AdManager>().ShowAdId(slot, (order, watched) => told.Add($"order {order} {watched}"), told.Add);
}
