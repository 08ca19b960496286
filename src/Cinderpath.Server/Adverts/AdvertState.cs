namespace Cinderpath.Server;

[StoredAs("AdvertState")]
internal sealed class AdvertState
{
    public int LastOrderId { get; set; }

    /// <summary>The latest orders, oldest first.</summary>
    public List<AdvertOrder> Orders { get; set; } = [];
    public Dictionary<AdvertSlot, DateTimeOffset> ReadyAt { get; set; } = [];

    public AdvertOrder? Find(int orderId) => Orders.Find(order => order.Id == orderId);
}

/// <summary>One viewing of an advert.</summary>
internal sealed class AdvertOrder
{
    public int Id { get; init; }
    public AdvertSlot Slot { get; init; }
    public AdvertPass Pass { get; init; }
    public OrderStage Stage { get; set; }
}

/// <summary>What lets the player skip the video.</summary>
internal enum AdvertPass
{
    None,
    Privilege,
    Coupon,
}

internal enum OrderStage
{
    Playing,
    Abandoned,
    Watched,
    Used,
}
