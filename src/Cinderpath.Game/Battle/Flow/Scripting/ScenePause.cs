/*
 * Pause and Resume share Set, which logs and then passes the flag to the battle manager: to the
 * actors alone, or to the whole scene, where isOpenPausePanel is passed along as well.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Pauses and resumes the actors, or the whole scene.</summary>
public sealed class ScenePause : Component
{
    public bool isActorPauseOnly { get; set; }
    public bool isOpenPausePanel { get; set; }

    public void Pause() => Set(true, "Scene paused");

    public void Resume() => Set(false, "Scene Resume");

    private void Set(bool paused, string note)
    {
        LogUtil.Log(note);
        if (isActorPauseOnly)
            BattleLevelManager.Instance.ActorPause(paused, false);
        else
            BattleLevelManager.Instance.ScenePause(paused, isOpenPausePanel, false);
    }
}
