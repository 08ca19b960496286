namespace Cinderpath.Game.Battle;

/// <summary>
/// Goes on once the hero's flame is full and lit: at once, or when it fills. The lesson about transforming waits for
/// it, so that the button does what the lesson says when the player tries it.
/// </summary>
public sealed class LitFlameAction : Component
{
    private ActorState? _hero;

    public EventDelegateEvent onFlameLitEvent { get; set; } = new();

    public void Wait()
    {
        if (!IsLive || _hero is not null || BattleLevelManager.Instance.MainPlayer is not { } hero)
            return;
        if (IsLit(hero))
        {
            onFlameLitEvent.Raise();
            return;
        }
        _hero = hero;
        hero.EnergyChangedEvent += OnEnergyChanged;
    }

    protected override void OnDestroy() => StopWaiting();

    // As the flame's button shows it: usable in this battle, full, and not burning already.
    private static bool IsLit(ActorState hero) =>
        BattleLevelManager.Instance.CanBankai && !hero.InBanKai && hero.CanBankai(false);

    private void OnEnergyChanged(float energy)
    {
        if (_hero is not { } hero || !IsLit(hero))
            return;
        StopWaiting();
        if (IsLive)
            onFlameLitEvent.Raise();
    }

    private void StopWaiting()
    {
        _hero?.EnergyChangedEvent -= OnEnergyChanged;
        _hero = null;
    }
}
