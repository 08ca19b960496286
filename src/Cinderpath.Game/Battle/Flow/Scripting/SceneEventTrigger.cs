/*
 * Passes the level's start and the battle's start on to script listeners, subscribing on creation
 * and unsubscribing on destruction. Only the level's start depends on the component being live.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Fires when the level starts and when its battle does.</summary>
public sealed class SceneEventTrigger : Component
{
    public EventDelegateEvent onLevelStartEvent { get; set; } = new();
    public EventDelegateEvent onBattleStartEvent { get; set; } = new();

    protected override void OnCreate()
    {
        LevelManager.Instance.LevelStartEvent += OnLevelStart;
        BattleLevelManager.Instance.BattleLevelStartEvent += OnBattleStart;
    }

    protected override void OnDestroy()
    {
        // RawInstance with the null check lets teardown go on when the manager is already gone.
        LevelManager.RawInstance?.LevelStartEvent -= OnLevelStart;
        BattleLevelManager.RawInstance?.BattleLevelStartEvent -= OnBattleStart;
    }

    private void OnLevelStart()
    {
        if (IsLive)
            onLevelStartEvent.Raise();
    }

    private void OnBattleStart(bool started)
    {
        // The event carries a flag, and false raises nothing.
        if (started)
            onBattleStartEvent.Raise();
    }
}
