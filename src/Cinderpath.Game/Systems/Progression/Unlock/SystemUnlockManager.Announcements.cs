namespace Cinderpath.Game.Systems;

// A system whose opening is announced stays closed until the player has been shown the announcement.
public sealed partial class SystemUnlockManager
{
    private readonly Queue<OpenFunctionBean> _delayShowFunctions = [];

    /// <summary>The pop-up was asked for and has not shown its function yet.</summary>
    public bool IsWaitFunPanelOpen { get; private set; }

    private bool CanAnnounceNow =>
        LevelManager.Instance.IsMainLevel
        && MainScenesUIManager.Instance.CurPanelSystem == SystemType.None
        && !UIManager.Instance.IsPanelOpend(PanelType.OpenFunctionPanel)
        && !IsWaitFunPanelOpen;

    public void SetWaitState(bool isWaiting) => IsWaitFunPanelOpen = isWaiting;

    /// <summary>Whether the announcement of the system with this number is waiting.</summary>
    public bool IsHaveFun(int funid) => _delayShowFunctions.Any(row => row.SystemType == funid);

    public bool IsHaveWaitFun() => _delayShowFunctions.Count > 0;

    /// <summary>Shows the oldest waiting announcement, if there is one, and opens its system.</summary>
    public void ShowNextFunction()
    {
        if (!_delayShowFunctions.TryPeek(out var row))
            return;
        Announce(row);
        // Only now: whoever hears of the opening must still find the system among those being announced.
        _delayShowFunctions.Dequeue();
    }

    private void AnnounceOrQueue(OpenFunctionBean row)
    {
        if (CanAnnounceNow)
            Announce(row);
        else if (!_delayShowFunctions.Contains(row))
            _delayShowFunctions.Enqueue(row);
    }

    private void Announce(OpenFunctionBean row)
    {
        if (UIManager.Instance.GetPanel(PanelType.OpenFunctionPanel) is OpenFunctionPanel { IsOpen: true } popUp)
        {
            popUp.RestPanel(row);
        }
        else
        {
            IsWaitFunPanelOpen = true;
            UIManager.Instance.OpenPanel(PanelType.OpenFunctionPanel, row);
        }
        UpdateSystemUnLockState(row.System, true);
    }
}
