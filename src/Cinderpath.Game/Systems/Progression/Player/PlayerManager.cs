namespace Cinderpath.Game.Systems;

/// <summary>The client's copy of the player: level, currencies, power and attribute totals.</summary>
public sealed partial class PlayerManager : BaseSystemManager
{
    private readonly Dictionary<CurrencyType, int> currDic = [];
    private TimerEvent? _timer;

    /// <summary>Every second, with the seconds until the next point of energy.</summary>
    public event Callback<int>? EnergyTimeChangeEvent;

    /// <summary>A currency has a new amount.</summary>
    public event Callback<CurrencyType, int>? PlayerCurrChangeEvent;
    public event Callback? PlayerCurrInfoInitEvent;

    public string PlayerNumbering { get; private set; } = "";
    public int energyTime { get; private set; }

    /// <summary>The experience that the next level takes; at the top level, more than anyone can have.</summary>
    public int CurLevelMaxExp =>
        Table<RoleLevelContainer>().GetDataBean(GetPlayerCurr(CurrencyType.Level) + 1)?.Exp ?? int.MaxValue;

    public override void Init()
    {
        Handle<SyncPlayerCurrencyChange>(OnCurrenciesChanged);
        Handle<InitPlayerMessage>(OnPlayer);
        Handle<RespRoleFileMessage>(OnRoleFile);
        InitExchange();
    }

    public override void LoginIn(bool reInit)
    {
        if (!reInit)
            return;
        currDic.Clear();
        energyTime = 0;
    }

    public override void GameStart() => TimerEventManager.EverySecond(ref _timer, Tick, TimeType.Unscaled);

    public void ClearTimer() => TimerEventManager.Clear(ref _timer);

    /// <summary>The amount held, or -1 before the server has said, which is too little for any price.</summary>
    public int GetPlayerCurr(CurrencyType type)
    {
        if (currDic.TryGetValue(type, out var amount))
            return amount;
        LogUtil.LogWarningFormat("type_ {0} not exists!", type);
        return -1;
    }

    public bool CanPay(CurrencyType type, float price) => GetPlayerCurr(type) >= price;

    public void OnReqRefreshModuleMessage(ModuleType type) => Send(new ReqRefreshModuleMessage { Type = type });

    private void Tick()
    {
        CoolCatDown();
        energyTime = Math.Max(energyTime - 1, 0);
        EnergyTimeChangeEvent?.Invoke(energyTime);
    }

    private void OnPlayer(InitPlayerMessage player)
    {
        currDic[CurrencyType.Level] = player.Level;
        currDic[CurrencyType.Exp] = player.Exp;
        currDic[CurrencyType.Gold] = player.Gold;
        currDic[CurrencyType.Diamond] = player.Diamond;
        currDic[CurrencyType.Energy] = player.Energy;
        currDic[CurrencyType.MaxEnergy] = player.MaxEnergy;
        (energyTime, PlayerNumbering) = (player.NextEnergy, player.PlayerNumbering);
        PlayerCurrInfoInitEvent?.Invoke();
    }

    private void OnCurrenciesChanged(SyncPlayerCurrencyChange change)
    {
        LogUtil.Log("收到货币类信息改变");
        foreach (var info in change.Infos.Where(info => currDic.ContainsKey(info.Type)))
        {
            currDic[info.Type] = info.Num;
            PlayerCurrChangeEvent?.Invoke(info.Type, info.Num);
            LogUtil.LogFormat("收到货币类信息改变具体值：{0}_{1}", info.Type, info.Num);
            if (info.Type == CurrencyType.Energy)
                energyTime = change.NextEnergy;
        }
    }
}
