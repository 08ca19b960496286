namespace Cinderpath.Game.Battle;

/// <summary>Shows a dialogue group. The close event fires even when it cannot be shown, so the script goes on.</summary>
public sealed class ShowDialogAction : DelayedAction
{
    private const float NoDelay = 0.01f;

    public int DialogGroupId { get; set; }
    public EventDelegateEvent onDialogOpenEvent { get; set; } = new();
    public EventDelegateEvent onDialogCloseEvent { get; set; } = new();

    public void ShowDialog()
    {
        LogUtil.Log($"showDialog  enable {Enabled}   active {Owner.ActiveInScene}");
        if (!IsLive)
            return;
        if (delay <= NoDelay)
            Open();
        else
            AfterDelay(Open);
    }

    private void Open()
    {
        onDialogOpenEvent.Raise();
        if (!BattleLevelManager.Instance.ShowDialogGourp(DialogGroupId, onDialogCloseEvent.Raise))
            onDialogCloseEvent.Raise();
    }
}
