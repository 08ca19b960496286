/*
 * Keeps the name of the current level. IsBattleLevel and IsMainLevel compare it at each read, so
 * setting CurLevel changes both at once. StartLevel answers false and leaves the name alone, and
 * loading progress reads as complete.
 */
namespace Cinderpath.Game.Battle;

#pragma warning disable CS0067
public sealed class LevelManager : ASingleton<LevelManager>
{
    public event Callback<string>? StartLoadingNewLevelEvent;
    public event Callback? LevelLoadedEvent;
    public event Callback? LevelPreStartEvent;
    public event Callback? PlotStartEvent;
    public event Callback? LevelStartEvent;
    public string CurLevel { get; set; } = "";
    public bool IsBattleLevel => CurLevel == Global.BATTLE_LEVEL_NAME;
    public bool IsMainLevel => CurLevel == Global.MAIN_LEVEL_NAME;
    public float AsyncLoadingPct => 1;

    public bool StartLevel(string levelName, bool autoActive) => false;

    public void PauseLevelStart() { }

    public void ResumeLevelStart() { }
}
