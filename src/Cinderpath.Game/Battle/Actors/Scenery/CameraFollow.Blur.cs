namespace Cinderpath.Game.Battle;

// The blurred slow motion that rewards a burst of hits.
public sealed partial class CameraFollow
{
    public RunVague? runVague;

    /// <summary>The engine's time scale during the blur, and the blur's length in game seconds.</summary>
    public float toScale = 0.5f;
    public float scaleTime = 1;

    private TimerEvent? _vagueTimer;

    public void ShowVague()
    {
        if (_vagueTimer is not null)
            return;
        runVague?.Enabled = true;
        FrameClock.Scale = toScale;
        _vagueTimer = TimerEventManager.Instance.Add(scaleTime, HideVague, TimeType.Scaled);
    }

    private void HideVague()
    {
        TimerEventManager.Clear(ref _vagueTimer);
        runVague?.Enabled = false;
        if (TimeManager.RawInstance is not { IsStoped: true })
            FrameClock.Scale = 1;
    }
}
