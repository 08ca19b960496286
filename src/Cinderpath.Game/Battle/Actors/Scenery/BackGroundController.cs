namespace Cinderpath.Game.Battle;

/// <summary>Scrolls the layers of a backdrop at their own rates, and can shake it now and then.</summary>
public sealed class BackGroundController : Component
{
    private const float ShakeRandomness = 90;

    public List<LayInfo> lays = [];
    public bool shake;
    public Vector3 strength = new(0.2f, 0.2f, 0);
    public int shakeFrequency = 10;

    /// <summary>Seconds that a shake lasts, and seconds from one to the next.</summary>
    public float time = 1;
    public float interval = 5;

    private SceneObject? _camerTrans;
    private float _lastPosX;
    private TimerEvent? _timer;
    private Tween _shakeTweener;

    protected override void OnFirstFrame()
    {
        _camerTrans = Camera.Main?.Owner.Root;
        _lastPosX = _camerTrans?.LocalPosition.X ?? 0;
        if (shake)
            _timer = TimerEventManager.Instance.Add(
                interval,
                Shake,
                TimerEventManager.Endless,
                interval,
                TimeType.Scaled
            );
    }

    protected override void OnLateFrame()
    {
        if (_camerTrans?.LocalPosition.X is not { } x || x == _lastPosX)
            return;
        foreach (var lay in lays)
            lay.transform?.LocalPosition += new Vector3((x - _lastPosX) * lay.rate, 0, 0);
        _lastPosX = x;
    }

    protected override void OnDestroy()
    {
        TimerEventManager.Clear(ref _timer);
        _shakeTweener.Stop();
    }

    private void Shake()
    {
        _shakeTweener.Stop(atEnd: true);
        _shakeTweener = Owner.Shake(time, strength, shakeFrequency, ShakeRandomness);
    }

    /// <summary>A layer and its rate: 0 stays in the world, 1 moves with the camera.</summary>
    public sealed class LayInfo
    {
        public SceneObject? transform;
        public float rate;
    }
}
