namespace Cinderpath.Game.Systems;

/// <summary>Opens the home screen when its level starts.</summary>
public sealed class HomeLevel : Component
{
    protected override void OnCreate() => LevelManager.Instance.LevelStartEvent += OpenHome;

    protected override void OnDestroy() => LevelManager.RawInstance?.LevelStartEvent -= OpenHome;

    private void OpenHome() => MainScenesUIManager.Instance.OpenTargetSystem(SystemType.None);
}
