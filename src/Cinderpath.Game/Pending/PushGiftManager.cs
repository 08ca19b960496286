/*
 * Keeps one list of push gifts, empty until a caller fills it. Its three events discard their
 * handlers, so a change to the list isn't announced.
 */
namespace Cinderpath.Game.Systems;

public sealed class PushGiftManager : BaseSystemManager
{
    public event Callback? PushGiftInfoRefreshEvent
    {
        add { }
        remove { }
    }
    public event Callback? PushGiftInfoChageEvent
    {
        add { }
        remove { }
    }
    public event Callback? TimeTickEvent
    {
        add { }
        remove { }
    }

    public List<PushGiftData> Datas { get; } = [];
}

/// <summary>
/// As a record, two are equal when receiveNum and cfg are both equal.
/// </summary>
public sealed record PushGiftData(int receiveNum, PushGiftBean cfg);

[Widget("ui://main/Button_PushGift")]
public sealed class PushGiftItem : Button
{
    public void SetData(PushGiftData data) { }

    public void RestTime() { }
}
