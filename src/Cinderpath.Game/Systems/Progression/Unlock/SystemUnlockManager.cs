/*
 * Keeps the set of open systems, filled by the initial message and then extended one function at a
 * time. Each function id is looked up in the table to find its system. A row with ShowOpen 1 goes
 * through the announcements, which open the system only when its turn comes; other rows open it
 * directly. These later changes pass through UpdateSystemUnLockState, which also tells the
 * listeners.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Knows which game systems the server has opened.</summary>
public sealed partial class SystemUnlockManager : BaseSystemManager
{
    private readonly HashSet<SystemType> _openSystems = [];

    public event Callback<SystemType, bool>? SystemUnlockStateChangEvent;

    private static OpenFunctionContainer Functions => Table<OpenFunctionContainer>();

    public override void Init()
    {
        Handle<RespInitOpenFunctionMessage>(OnOpenFunctions);
        Handle<RespChangeOpenFunctionMessage>(OnFunctionOpened);
    }

    public override void LoginIn(bool reInit)
    {
        if (!reInit)
            return;
        // Both must be emptied together: a queued announcement opens its system when it is shown,
        // so a leftover would put that system back into the cleared set.
        _openSystems.Clear();
        _delayShowFunctions.Clear();
    }

    public bool IsSystemUnlock(SystemType system)
    {
        // SystemType.None counts as open, without ever being in the set.
        if (system == SystemType.None || _openSystems.Contains(system))
            return true;
        LogUtil.LogFormat("can not found System  {0}", system);
        return false;
    }

    /// <summary>Whether the system has a row that can open it.</summary>
    public bool IsNeedLock(SystemType type) => Functions.IsNeedLock(type);

    public OpenFunctionBean? GetFunctionCfgByType(SystemType type) => Functions.GetFunctionCfgBySystemType((int)type);

    public string GetLockTips(SystemType type) =>
        GetFunctionCfgByType(type) is { UnlockTips: > 0 } row
            ? LanguageUtil.GetLanStr(row.UnlockTips)
            : "系统还未开放!";

    public void UpdateSystemUnLockState(SystemType system, bool unlock)
    {
        // The event is raised even if the set already held this state, so listeners must bear
        // repeats.
        _ = unlock ? _openSystems.Add(system) : _openSystems.Remove(system);
        SystemUnlockStateChangEvent?.Invoke(system, unlock);
    }

    /// <summary>Whether the system is open; if not, an alert tells the player what opens it.</summary>
    public bool CheckUnlocked(SystemType system)
    {
        if (IsSystemUnlock(system))
            return true;
        AlertManager.Instance.OpenYesPanel(GetLockTips(system));
        return false;
    }

    private static OpenFunctionBean? FindFunction(int id)
    {
        var row = Functions.GetDataBean(id);
        if (row == null)
            LogUtil.LogFormat("功能开放ID:{0}的配置找不到！！！", id);
        return row;
    }

    private void OnOpenFunctions(RespInitOpenFunctionMessage open)
    {
        LogUtil.LogFormat("收到已开启的功能ID，数量：{0}", open.FunctionIds.Count);
        // The message replaces the whole set. Ids without a row are logged by FindFunction and
        // dropped by OfType, and no change event is raised.
        _openSystems.Clear();
        _openSystems.UnionWith(
            open.FunctionIds.Select(FindFunction).OfType<OpenFunctionBean>().Select(row => row.System)
        );
    }

    private void OnFunctionOpened(RespChangeOpenFunctionMessage opened)
    {
        if (FindFunction(opened.FunctionId) is not { } row)
            return;
        // A system that is already open is not announced again. One still in the queue is not open
        // yet, so AnnounceOrQueue checks for that repeat itself.
        if (row.ShowOpen != 1)
            UpdateSystemUnLockState(row.System, true);
        else if (!IsSystemUnlock(row.System))
            AnnounceOrQueue(row);
    }
}
