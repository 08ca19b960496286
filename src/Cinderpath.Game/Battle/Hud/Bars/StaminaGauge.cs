namespace Cinderpath.Game.Battle;

/// <summary>Keeps a bar at a player's stamina, and a warning page on from a failed dash until the next is possible.</summary>
internal sealed class StaminaGauge(FilledWidget bar, Controller exhausted)
{
    private ActorState? _actor;

    public void Bind(ActorState? actor)
    {
        _actor?.StaminaChangedEvent -= Redraw;
        _actor?.DashFailedEvent -= Warn;
        _actor = actor;
        _actor?.StaminaChangedEvent += Redraw;
        _actor?.DashFailedEvent += Warn;
        exhausted.IsOn = false;
        Redraw(0);
    }

    private void Redraw(float stamina)
    {
        if (_actor is null)
            return;
        bar.FillAmount = _actor.Stamina / _actor.MaxStamina;
        if (_actor.CanDash(false))
            exhausted.IsOn = false;
    }

    private void Warn() => exhausted.IsOn = true;
}
