namespace Cinderpath.Game.Battle;

/// <summary>
/// Goes on once the hero fights in his own body: at once, or when his transformation ends. A lesson about his own
/// buttons waits for it, since the transformed body has none of them.
/// </summary>
public sealed class OwnBodyAction : Component
{
    private BattleLevelManager? _field;

    public EventDelegateEvent onOwnBodyEvent { get; set; } = new();

    public void Wait()
    {
        if (!IsLive || _field is not null)
            return;
        if (BattleLevelManager.Instance.MainPlayer is not { InBanKai: true })
        {
            onOwnBodyEvent.Raise();
            return;
        }
        _field = BattleLevelManager.Instance;
        _field.PlayerChangeEntityEvent += OnBodyChanged;
    }

    protected override void OnDestroy() => StopWaiting();

    private void OnBodyChanged(ActorState player)
    {
        if (player.InBanKai)
            return;
        StopWaiting();
        if (IsLive)
            onOwnBodyEvent.Raise();
    }

    private void StopWaiting()
    {
        _field?.PlayerChangeEntityEvent -= OnBodyChanged;
        _field = null;
    }
}
