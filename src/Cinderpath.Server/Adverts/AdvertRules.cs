using StartResult = Message.RespClientStartPullAdMessage.Types.Result;

namespace Cinderpath.Server;

/// <summary>Issues an order for each viewing of an advert, within its slot's cool-down and daily limit.</summary>
internal sealed class AdvertRules : Rules<AdvertState>
{
    private const int KeptOrders = 16;

    private AdvertContainer Slots => Table<AdvertContainer>();

    protected override void Register()
    {
        Handle<ReqClientStartPullAdMessage>(Start);
        Handle<ReqClientAdFinishMessage>(Finish);
    }

    public override void Tick(Player player)
    {
        var waits = State(player).ReadyAt;
        foreach (var slot in waits.Keys.ToList())
            waits[slot] = player.Awaited(waits[slot], CoolDownOf(slot), $"cool-down of advert slot {slot}");
    }

    public override void SendState(Player player) =>
        player.Push(new InitAdvertiseMessage { Adconfigs = { Slots.dataList.Select(row => ConfigOf(player, row)) } });

    private RespClientStartPullAdMessage Start(Player player, ReqClientStartPullAdMessage request)
    {
        var row = Slots.GetDataBean(request.AdIndex) ?? throw new Refusal(StartResult.Faild);
        var slot = (AdvertSlot)row.Id;

        // The client counts down in whole seconds of its own, and may reach 0 up to one of them early.
        Refusal.Unless(CoolDownLeft(player, slot) <= 1, StartResult.TimeLimit);
        Refusal.Unless(
            row.DailyLimit == 0 || player.Today(Feat.AdvertWatched, row.Id) < row.DailyLimit,
            StartResult.CountLimit
        );

        // One advert plays at a time, or orders taken in advance would get round the limits.
        var state = State(player);
        state.Orders.RemoveAll(order => order.Stage == OrderStage.Playing);
        var order = new AdvertOrder
        {
            Id = ++state.LastOrderId,
            Slot = slot,
            Pass = PassOf(player),
        };
        state.Orders = [.. state.Orders.TakeLast(KeptOrders - 1), order];
        return new() { OrderId = order.Id, Coupon = order.Pass != AdvertPass.None };
    }

    private RespClientAdFinishMessage Finish(Player player, ReqClientAdFinishMessage request)
    {
        var order = State(player).Find(request.OrderId) ?? throw new Refusal("There is no such order.");

        // A repeated report gets the same answer and changes nothing.
        if (order.Stage == OrderStage.Playing)
        {
            order.Stage = request.Success ? OrderStage.Watched : OrderStage.Abandoned;
            if (request.Success)
                CountViewing(player, order);
        }
        return new() { TimeInterval = CoolDownLeft(player, order.Slot) };
    }

    private void CountViewing(Player player, AdvertOrder order)
    {
        if (order.Pass == AdvertPass.Coupon)
            player.Spend(ItemIds.AdCoupon, 1);
        State(player).ReadyAt[order.Slot] = player.Now + CoolDownOf(order.Slot);
        player.Count(Feat.AdvertWatched, subject: (int)order.Slot);
        player.Publish(new AdvertWatched(order.Slot, Skipped: order.Pass != AdvertPass.None));
    }

    private static AdvertPass PassOf(Player player) =>
        player.Totals().AdvertsAreFree ? AdvertPass.Privilege
        : player.CountOf(ItemIds.AdCoupon) > 0 ? AdvertPass.Coupon
        : AdvertPass.None;

    /// <summary>A slot that the table no longer has waits for nothing.</summary>
    private TimeSpan CoolDownOf(AdvertSlot slot) => TimeSpan.FromSeconds(Slots.GetDataBean((int)slot)?.CoolDown ?? 0);

    private static int CoolDownLeft(Player player, AdvertSlot slot) =>
        player.SecondsUntil(State(player).ReadyAt.GetValueOrDefault(slot));

    private static AdConfig ConfigOf(Player player, AdvertBean row) =>
        new()
        {
            Index = row.Id,
            JuheAdConfig = row.Unit,
            DyAdConfig = row.Unit,
            WeChatAdConfig = row.Unit,
            Four399AdConfig = row.Unit,
            Interval = CoolDownLeft(player, (AdvertSlot)row.Id),
        };
}
