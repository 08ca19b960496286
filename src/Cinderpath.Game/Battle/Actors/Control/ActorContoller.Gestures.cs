namespace Cinderpath.Game.Battle;

// A drag runs and a flick dashes. Distances are stage units, times real seconds.
public sealed partial class ActorContoller
{
    private const int ActiveSkillSlot = 1;

    /// <summary>A flick this close to an axis is taken as along it.</summary>
    private const float DashDeadZone = 0.1f;

    /// <summary>The stage's y points down, the world's up.</summary>
    private static readonly Vector2 fixDir = new(1, -1);

    /// <summary>A drag runs once it has been held this long and has come this far.</summary>
    public float minTouchDelay = 0.1f;
    public float minTouchDistance = 20;

    /// <summary>A touch is a flick when it ends this soon and has come this far.</summary>
    public float maxTouchDelay = 0.2f;
    public float minDashDistance = 40;

    /// <summary>A jerk this long within a drag, in a frame of <see cref="OrdinaryFrame"/>, dashes too.</summary>
    public float runMinDashDistance = 60;

    /// <summary>
    /// The input merges a frame's moves into one, so a slower frame brings longer steps of the same drag, and a jerk
    /// there must be as much longer. A faster frame keeps the length: a mouse reports no faster, so its steps do not
    /// shrink with the frame.
    /// </summary>
    private const float OrdinaryFrame = 1f / 60;

    private Vector2 _startPos;
    private Vector2 _lastPos;
    private float _touchStartTime;
    private bool _isRunnig;
    private bool _hasMovedEarly;

    private float TouchAge => FrameClock.RealTime - _touchStartTime;

    public void BindInput()
    {
        Unsubscribe();
        if (ControllMode != ControllMode.Gesture || _entity is not { IsPlayerControlled: true })
            return;
        var input = InputManager.Instance;

        // A new body takes over the drag that steered the old one.
        (_startPos, _lastPos) = input.Stroke;
        input.TouchBeginEvent += OnTouchBegin;
        input.TouchMoveEvent += OnTouchMove;
        input.TouchEndEvent += OnTouchEnd;
        input.ScreenClickEvent += OnScreenClick;
        input.TouchSkillBtnEvent += OnSkillButton;
    }

    public void UnBindInput()
    {
        Unsubscribe();
        // The release that would end the run is no longer heard.
        EndGestureRun();
        OpenOperator();
    }

    private static Vector2 WorldDirection(Vector2 drag) => GameMath.Direction(drag) * fixDir;

    private void Unsubscribe()
    {
        if (InputManager.RawInstance is not { } input)
            return;
        input.TouchBeginEvent -= OnTouchBegin;
        input.TouchMoveEvent -= OnTouchMove;
        input.TouchEndEvent -= OnTouchEnd;
        input.ScreenClickEvent -= OnScreenClick;
        input.TouchSkillBtnEvent -= OnSkillButton;
    }

    private void OnSkillButton() => CastSkillBySlot(ActiveSkillSlot, Orientation.None);

    private void OnTouchBegin(Vector2 point)
    {
        _startPos = _lastPos = point;
        _touchStartTime = FrameClock.RealTime;
    }

    private void OnTouchMove(Vector2 point)
    {
        var step = point - _lastPos;
        _lastPos = point;
        _hasMovedEarly = !_isRunnig && TouchAge < minTouchDelay;
        if (IsForbidRun || _hasMovedEarly)
            return;
        if (!IsForbidDash && IsJerk(step) && Actor?.CanDash(false) == true)
        {
            Flick(step);
            PostponeAutoClick();
        }
        else if (Vector2.Distance(point, _startPos) > minTouchDistance)
        {
            _isRunnig = true;
            OrderRun(WorldDirection(point - _startPos));
        }
    }

    private bool IsJerk(Vector2 step) =>
        step.Length() > runMinDashDistance * Math.Max(1, FrameClock.UnscaledDelta / OrdinaryFrame);

    /// <summary>A mouse that was pulled aside at once and then rests sends no further move to start the run.</summary>
    private void RunIfHeldAside()
    {
        if (_hasMovedEarly && TouchAge > maxTouchDelay)
            OnTouchMove(_lastPos);
    }

    private void OnTouchEnd(Vector2 point)
    {
        EndGestureRun();
        if (IsForbidDash)
            return;
        if (TouchAge <= maxTouchDelay && Vector2.Distance(point, _startPos) >= minDashDistance)
            Flick(point - _startPos);
        PostponeAutoClick();
    }

    private void EndGestureRun()
    {
        if (_isRunnig)
            RunEvent?.Invoke(Vector2.Zero);
        _isRunnig = _hasMovedEarly = false;
    }

    private void Flick(Vector2 drag)
    {
        var dir = WorldDirection(drag);
        Dash(new(Snap(dir.X), Snap(dir.Y)));

        static float Snap(float part) => Math.Abs(part) <= DashDeadZone ? 0 : part;
    }
}
