/*
 * Keeps two values that do not drive each other here: the posture, set by whoever handles a hit,
 * and the floating value, spent by Floating or ForceFallDown. They meet in UpdateOnHurtState,
 * where standing up refills the floating value. Both setters raise their event on a real change.
 */
namespace Cinderpath.Game.Battle;

// Standing, floating or lying, and the floating value that limits how long an actor can be juggled.
public sealed partial class ActorState
{
    private ActorOnHurtState _onHurtState = ActorOnHurtState.Stand;
    private float _floatingValue;

    public event Callback<ActorOnHurtState>? HurtStateChangedEvent;
    public event Callback<float>? FloatValueChangedEvent;
    public event Callback? StandUpEvent;

    public bool IsFallDown => _onHurtState == ActorOnHurtState.FallDown;
    public bool IsFloating => _onHurtState == ActorOnHurtState.Floating;
    public bool IsFloatingTired => _floatingValue <= 0;
    public float MaxFloatingValue => Attributes.maxFloatingValue;

    public ActorOnHurtState OnHurtState
    {
        get => _onHurtState;
        set
        {
            if (_onHurtState == value)
                return;
            _onHurtState = value;
            HurtStateChangedEvent?.Invoke(value);
        }
    }

    public float FloatingValue
    {
        get => _floatingValue;
        set
        {
            // With a maximum of 100 and 30 left, Floating(50) asks for -20 and stores 0. The
            // maximum must not be negative, or Math.Clamp throws.
            var clamped = Math.Clamp(value, 0, MaxFloatingValue);
            if (clamped == _floatingValue)
                return;
            _floatingValue = clamped;
            FloatValueChangedEvent?.Invoke(clamped);
        }
    }

    public void UpdateOnHurtState(ActorOnHurtState state, bool isStandUp)
    {
        OnHurtState = state;
        if (!isStandUp)
            return;
        // Refilled before StandUpEvent, so its listeners already read the full value.
        FloatingValue = MaxFloatingValue;
        StandUpEvent?.Invoke();
    }

    public void Floating(float delta) => FloatingValue -= delta;

    public void ForceFallDown() => FloatingValue = 0;

    private void InitPoise()
    {
        _isSuperArmor = false;
        // Written to the fields, so the emptying raises no event; the refill below does.
        _tenacity = _additionalTenacity = _maxAdditionalTenacity = _floatingValue = 0;
        FloatingValue = MaxFloatingValue;
    }
}
