namespace Cinderpath.Server;

public sealed partial class Player
{
    /// <summary>Pays with an advert: refuses the request unless the order is this slot's, watched and not yet used.</summary>
    public void UseAdvert(int orderId, AdvertSlot slot)
    {
        var order = State<AdvertState>().Find(orderId);
        Refusal.Unless(order is { Stage: OrderStage.Watched } && order.Slot == slot, "广告凭证无效");
        order.Stage = OrderStage.Used;
    }
}
