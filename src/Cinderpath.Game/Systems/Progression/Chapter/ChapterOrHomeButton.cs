namespace Cinderpath.Game.Systems;

/// <summary>Leads from the home screen to the chapters, and from any other system home.</summary>
[Widget("ui://_globalCompent/ChapterButton")]
[BindError("ChapterOrHomeButton something is null!")]
public sealed class ChapterOrHomeButton : Button
{
    [Child("home")]
    private readonly Controller _leadsHome = null!;

    private MainScenesUIManager? _systems;

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        _systems = MainScenesUIManager.Instance;
        _systems.SystemPanelOpenEvent += OnSystemOpened;
        // A screen is made after its system has become the current one, too late for the event.
        OnSystemOpened(_systems.CurPanelSystem);
        Clicked.Add(() => _systems.OpenTargetSystem(_leadsHome.IsOn ? SystemType.None : SystemType.Chapter));
    }

    protected override void OnDispose() => _systems?.SystemPanelOpenEvent -= OnSystemOpened;

    private void OnSystemOpened(SystemType system) => _leadsHome.IsOn = system != SystemType.None;
}
