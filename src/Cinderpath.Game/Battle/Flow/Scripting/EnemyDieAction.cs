/*
 * Counts enemy deaths through the battle's dying event. StartListen counts from zero, the death
 * that reaches the needed number ends the listening, and a positive delay then schedules the
 * second event.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Fires when a number of enemies have died since it began to listen.</summary>
public sealed class EnemyDieAction : DelayedAction
{
    private int _deaths;

    public int need { get; set; } = 1;
    public EventDelegateEvent onTriggeredEvent { get; set; } = new();
    public EventDelegateEvent onDelayTriggeredEvent { get; set; } = new();

    public void StartListen()
    {
        // Leaving first keeps a repeated start from subscribing twice and counting each death
        // double.
        Leave();
        BattleLevelManager.Instance.EnemyDyingEvent += OnEnemyDying;
    }

    public void StopListen()
    {
        Leave();
        CancelDelay();
    }

    protected override void OnDestroy() => StopListen();

    private void Leave()
    {
        _deaths = 0;
        BattleLevelManager.RawInstance?.EnemyDyingEvent -= OnEnemyDying;
    }

    private void OnEnemyDying(ActorState enemy)
    {
        if (++_deaths < need)
            return;
        // Comes before the event, so that a listener may call StartListen again without losing its
        // new subscription.
        Leave();
        onTriggeredEvent.Raise();
        if (delay > 0)
            AfterDelay(onDelayTriggeredEvent.Raise);
    }
}
