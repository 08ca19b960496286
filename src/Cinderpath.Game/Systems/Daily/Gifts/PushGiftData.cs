namespace Cinderpath.Game.Systems;

/// <summary>A pushed gift that can be claimed.</summary>
public sealed class PushGiftData(PushGiftBean row, PushGiftInfo info)
{
    public int pushGiftId => row.Id;
    public PushGiftBean cfg => row;
    public bool iscanReceive => info.State == PushGiftInfo.Types.PushGiftState.IsHave;

    /// <summary>The gifts of this kind that the player has had today.</summary>
    public int receiveNum => info.ReceivedNum;
    public List<ItemInfo> rewards { get; } = [.. info.Items.OrderBy(item => item.ConfigId)];

    public bool HasCountdown => row.Kind != GiftKind.Lasting;

    /// <summary>The seconds left. At 0 the gift stays until the server withdraws it.</summary>
    public int endTime { get; set; } = info.EndTime;

    /// <summary>It has been shown to the player unasked.</summary>
    public bool IsShow { get; set; }
}
