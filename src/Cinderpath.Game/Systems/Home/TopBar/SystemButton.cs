/*
 * Ties a button to one SystemType and mirrors that system's state in three controllers. OnBuilt
 * binds the children and listens for opened systems until OnDispose, which drives the highlight.
 * The lock has its own, shorter subscription: Flush starts it and UnSubEvent ends it, so the owner
 * pairs them per opening, after InitSystem.
 */
namespace Cinderpath.Game.Systems;

/// <summary>Opens one game system, and shows whether that is locked, current, or has something waiting.</summary>
[Widget("ui://_globalCompent/SystemButton")]
[BindError("SystemButton something is null!")]
public sealed class SystemButton : Button
{
    [Child]
    private readonly ImageView _chapteMapIcon = null!;

    [Child]
    private readonly Controller _reddotShow = null!;

    [Child]
    private readonly Controller _choice = null!;

    [Child("open")]
    private readonly Controller _isLocked = null!;

    /// <summary>
    /// Stays null when binding fails, so that OnDispose has nothing to detach.
    /// </summary>
    private MainScenesUIManager? _systems;

    public SystemType system { get; private set; }

    private static SystemUnlockManager Unlocks => Manager<SystemUnlockManager>();

    public void InitSystem(SystemType type) => system = type;

    /// <summary>Shows the lock as it is, and follows it until <see cref="UnSubEvent"/>.</summary>
    public void Flush()
    {
        _isLocked.IsOn = !Unlocks.IsSystemUnlock(system);
        // Removing first keeps a single subscription however often Flush runs; removing an absent
        // handler does nothing.
        UnSubEvent();
        Unlocks.SystemUnlockStateChangEvent += OnLockChanged;
    }

    public void UnSubEvent() => Unlocks.SystemUnlockStateChangEvent -= OnLockChanged;

    public void SetState(bool selected) => _choice.IsOn = selected;

    public void SetTipState(bool tip) => _reddotShow.IsOn = tip;

    public void SetSystemBtnIco(string url) => _chapteMapIcon.Icon = url;

    public void SetText(string text) => Text = text;

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        _systems = MainScenesUIManager.Instance;
        _systems.SystemPanelOpenEvent += OnSystemOpened;
        // The type is read at the click, so InitSystem may come after the button was built.
        Clicked.Add(() => _systems.OpenTargetSystem(system));
    }

    protected override void OnDispose() => _systems?.SystemPanelOpenEvent -= OnSystemOpened;

    /// <summary>
    /// Runs for each opened system, so the same event that lights one button puts out the others.
    /// </summary>
    private void OnSystemOpened(SystemType opened) => SetState(opened == system);

    private void OnLockChanged(SystemType changed, bool isOpen)
    {
        if (changed == system)
            _isLocked.IsOn = !isOpen;
    }
}
