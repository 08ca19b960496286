/*
 * Works as a small state machine: Start enters the first phase, each Advance writes the phase's
 * scale to the clock or moves on when its time is up, and Stop restores 1 and reports the end.
 * Phases are timed on the clock's unscaled total, so the slowdown does not stretch them.
 */
namespace Cinderpath.Game.Framework;

/// <summary>Bends the logic time scale for a while: an optional fade in, a hold and an optional fade out, on real time.</summary>
public sealed class TimeScaleEffect(TimeManager clock, Callback onScalFinishCall)
{
    private const float ShortestFade = 0.1f;

    private float _targetTimeScale;
    private float _lerpTime;
    private float _dealy;
    private bool _isFadeOut;
    private Phase _phase;
    private float _phaseStartTime;

    private enum Phase
    {
        FadeIn,
        Persistent,
        FadeOut,
    }

    public bool IsEnabled { get; private set; }

    public void Start(float target, float lerpTime, float dealy, bool fadeIn, bool fadeOut)
    {
        // A running effect is ended first, finish callback included, before its values are
        // overwritten.
        Stop();
        var fades = lerpTime >= ShortestFade;
        (_targetTimeScale, _lerpTime, _dealy, _isFadeOut) = (target, lerpTime, dealy, fadeOut && fades);
        IsEnabled = true;
        Enter(fadeIn && fades ? Phase.FadeIn : Phase.Persistent);
    }

    /// <summary>Moves the effect on by one frame and tells whether it still runs.</summary>
    public bool Advance()
    {
        var elapsed = clock.UnScaleTotalTime - _phaseStartTime;
        switch (_phase)
        {
            case Phase.FadeIn when elapsed < _lerpTime:
                // With target 0.1 and a fade of 0.5 seconds, 0.25 seconds in gives 0.55.
                clock.LogicTimeScale = float.Lerp(1, _targetTimeScale, elapsed / _lerpTime);
                break;
            case Phase.FadeIn:
                Enter(Phase.Persistent);
                break;
            case Phase.Persistent when elapsed < _dealy:
                clock.LogicTimeScale = _targetTimeScale;
                break;
            case Phase.Persistent when _isFadeOut:
                Enter(Phase.FadeOut);
                break;
            case Phase.FadeOut when elapsed < _lerpTime:
                clock.LogicTimeScale = float.Lerp(_targetTimeScale, 1, elapsed / _lerpTime);
                break;
            default:
                Stop();
                break;
        }
        return IsEnabled;
    }

    public void Stop()
    {
        if (!IsEnabled)
            return;
        // Cleared before the callback, so that one which calls Start again passes through Stop
        // without effect, and Advance then reports the new run.
        IsEnabled = false;
        clock.LogicTimeScale = 1;
        onScalFinishCall();
    }

    private void Enter(Phase phase) => (_phase, _phaseStartTime) = (phase, clock.UnScaleTotalTime);
}
