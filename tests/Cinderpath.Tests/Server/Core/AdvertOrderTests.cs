/*
 * Follows advert orders from start through finish to use, with the limits that each slot puts on
 * them. Start and Finish send the client's messages, while Use spends the order directly on the
 * server's player. An order has to be finished with success before it can be used, and the tests
 * try the steps out of order as well. The realm's clock is moved by hand, so cool-downs and days
 * pass without waiting.
 */
using StartResult = Message.RespClientStartPullAdMessage.Types.Result;

namespace Cinderpath.Tests.Server;

public sealed class AdvertOrderTests : IDisposable
{
    private readonly SmallRealm realm = new();

    public void Dispose() => realm.Dispose();

    [Fact]
    public void An_order_pays_once_for_its_own_slot_and_only_when_watched_to_the_end()
    {
        var abandoned = Start(AdvertSlot.Revive).OrderId;
        // The order is started but not finished, so it buys nothing yet.
        Assert.False(Use(abandoned, AdvertSlot.Revive));
        Finish(abandoned, success: false);
        // The first report settles the order: a success sent after a failure does not make it
        // usable.
        Finish(abandoned, success: true);
        Assert.False(Use(abandoned, AdvertSlot.Revive));

        var watched = realm.Client.WatchAdvert(AdvertSlot.Revive);
        // A use for the wrong slot is refused without spending the order, as the next use shows.
        Assert.False(Use(watched, AdvertSlot.SignIn));
        Assert.True(Use(watched, AdvertSlot.Revive));
        // Reporting a used order again neither renews it nor counts a second view, so the total
        // stays at 1.
        Finish(watched, success: true);
        Assert.False(Use(watched, AdvertSlot.Revive));
        Assert.Equal(1, realm.Host.Read(player => player.Total(Feat.AdvertWatched)));
    }

    [Fact]
    public void A_slot_cools_down_and_has_a_daily_limit()
    {
        Assert.Equal(StartResult.Faild, Start((AdvertSlot)7).Result);
        Assert.Equal(60, Finish(Start(AdvertSlot.SignIn).OrderId, success: true).TimeInterval);
        Assert.Equal(StartResult.TimeLimit, Start(AdvertSlot.SignIn).Result);

        realm.Host.Clock.Advance(TimeSpan.FromSeconds(59));
        realm.Client.WatchAdvert(AdvertSlot.SignIn);
        // The second view's cool-down has to pass first, or the refusal could be for the time and
        // not for the count.
        realm.Host.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal(StartResult.CountLimit, Start(AdvertSlot.SignIn).Result);

        realm.Host.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(StartResult.Success, Start(AdvertSlot.SignIn).Result);
    }

    [Fact]
    public void A_coupon_skips_one_video()
    {
        // Spending whatever the player holds and granting one leaves exactly one coupon, whatever
        // a new player starts with.
        realm.Request(player =>
        {
            player.Spend(ItemIds.AdCoupon, player.CountOf(ItemIds.AdCoupon));
            player.Grant(ItemIds.AdCoupon, 1);
        });

        var start = Start(AdvertSlot.Revive);
        Assert.True(start.Coupon);
        Finish(start.OrderId, success: true);
        // The only coupon went to the first order, so this start has to ask for the video again.
        Assert.False(Start(AdvertSlot.Revive).Coupon);
    }

    private RespClientStartPullAdMessage Start(AdvertSlot slot) =>
        realm.Client.Ask<RespClientStartPullAdMessage>(new ReqClientStartPullAdMessage { AdIndex = (int)slot });

    private RespClientAdFinishMessage Finish(int orderId, bool success) =>
        realm.Client.Ask<RespClientAdFinishMessage>(
            new ReqClientAdFinishMessage { OrderId = orderId, Success = success }
        );

    private bool Use(int orderId, AdvertSlot slot) => realm.Request(player => player.UseAdvert(orderId, slot));
}
