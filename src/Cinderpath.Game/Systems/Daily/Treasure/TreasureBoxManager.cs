/*
 * Keeps the chests that the server lists and counts their times down on a one-second timer.
 * OnChests builds the set from the table rows, while OnChestsChanged updates chests already in it;
 * both store the times through Take. Tick raises TickEvent and then takes a second off the timed
 * boxes and the restock. Screens read the state through the getters and redraw on the events.
 */
namespace Cinderpath.Game.Systems;

/// <summary>The offers of the treasure screen: timed boxes, the mystery shop, paid boxes and blind boxes.</summary>
public sealed partial class TreasureBoxManager : BaseSystemManager
{
    private readonly Dictionary<int, ChestData> _boxListDic = [];
    private TimerEvent? _timer;

    /// <summary>Once a second, before the times are counted down.</summary>
    public event Callback? TickEvent;
    public event Callback? RefreshBoxEvent;

    /// <summary>Seconds until the shop is restocked; it comes to rest at -1.</summary>
    public int RefreshTime { get; private set; }
    public bool IsHaveDatas => _boxListDic.Count > 0;

    /// <summary>The percentage of a paid box's price that a discounted purchase costs.</summary>
    public float Discount => Table<GlobalContainer>().ValueOf(GlobalRow.DiamondBoxPriceRatio) / 100f;

    private IEnumerable<ChestData> TimedBoxes =>
        _boxListDic.Values.Where(box => box.BoxRewardCfg.Kind == BoxKind.Timed);

    public override void Init()
    {
        Handle<InitChestInfoMessage>(OnChests);
        Handle<SyncChestInfoMessage>(OnChestsChanged);
        HandleExclusive<ReqOpenChestMessage, RespOpenChestMessage>(OnOpened);
        InitBlindBoxes();
    }

    public override void LoginIn(bool reInit)
    {
        if (!reInit)
            return;
        _boxListDic.Clear();
        _bindBoxDic.Clear();
    }

    public override void GameStart() => FreeBoxTimer();

    public void FreeBoxTimer() => TimerEventManager.EverySecond(ref _timer, Tick, TimeType.Scaled);

    /// <summary>The red dot: a timed box is ready.</summary>
    public bool IsHaveCanReceiveBlindBox() => TimedBoxes.Any(box => box.TimeLeft <= 0);

    /// <summary>
    /// The index is the row's place in the table, not its id; an index past the end gives 0.
    /// </summary>
    public int GetCfgIdByIndex(int index) => Table<BoxRewardContainer>().dataList.ElementAtOrDefault(index)?.Id ?? 0;

    public ChestData? GetChestData(int id)
    {
        if (!_boxListDic.TryGetValue(id, out var box))
            LogUtil.LogWarningFormat("获取宝箱数据为空 key:{0}", id);
        return box;
    }

    /// <summary>
    /// The cast drops the fraction, so a box with part of a second left is stored as 0 and counts
    /// as ready.
    /// </summary>
    private static int Seconds(int milliseconds) => (int)(milliseconds * Global.MillTimeToSecond);

    private void Tick()
    {
        TickEvent?.Invoke();
        foreach (var box in _boxListDic.Values)
        {
            // Stops at 0, the value that IsHaveCanReceiveBlindBox takes as ready.
            if (box is { BoxRewardCfg.Kind: BoxKind.Timed, TimeLeft: > 0 })
                box.TimeLeft--;
        }
        // From 1 it goes to 0 and then to -1, where this test holds it.
        if (RefreshTime >= 0)
            RefreshTime--;
    }

    private void OnChests(InitChestInfoMessage message)
    {
        _boxListDic.Clear();
        foreach (var chest in message.Chests)
        {
            // A chest without a table row gets no entry, so Take below passes over it too.
            if (Table<BoxRewardContainer>().GetDataBean(chest.Id, false) is { } row)
                _boxListDic[chest.Id] = new(row);
            else
                LogUtil.LogWarningFormat("BoxConfig is null Id为{0}", chest.Id);
        }
        Take(message.Chests, message.Refresh);
    }

    private void OnChestsChanged(SyncChestInfoMessage message)
    {
        Take(message.Chests, message.Refresh);
        RefreshBoxEvent?.Invoke();
        // Raises TickEvent at once, so the new times are shown without waiting for the timer, and
        // takes the first second off them.
        Tick();
    }

    private void Take(IEnumerable<ChestInfo> chests, int refresh)
    {
        var now = TimeManager.Instance.ScaleTotalTime;
        foreach (var chest in chests)
        {
            if (_boxListDic.TryGetValue(chest.Id, out var box))
                (box.chestInfo, box.TimeLeft, box.ToldAt) = (chest.Item, Seconds(chest.TimeLeft), now);
        }
        RefreshTime = Seconds(refresh);
    }
}
