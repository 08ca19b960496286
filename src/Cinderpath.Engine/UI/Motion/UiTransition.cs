namespace Cinderpath.Engine.UI;

/// <summary>A short animation of a component's widgets, written in its layout. It runs in real time.</summary>
public sealed class UiTransition
{
    private readonly Container _owner;
    private readonly (TransitionStep Step, Widget Target)[] _steps;
    private float _time;
    private Action? _finished;

    internal UiTransition(string name, Container owner, IEnumerable<(TransitionStep Step, Widget Target)> steps)
    {
        (Name, _owner) = (name, owner);
        _steps = [.. steps.OrderBy(entry => entry.Step.Start)];
        Duration = _steps.Select(entry => entry.Step.End).DefaultIfEmpty().Max();
    }

    public string Name { get; }
    public float Duration { get; }
    public bool IsPlaying { get; private set; }

    /// <summary>Starts again at its end, until it is stopped.</summary>
    public bool Loops { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>Slows down and pauses with the engine's time scale.</summary>
    public bool IsScaled { get; set; }

    internal bool PlaysWhenDisplayed { get; init; }

    /// <summary>Plays from the start. The callback of a run that this cuts short is not called.</summary>
    public void Play(Action? finished = null)
    {
        (IsPlaying, _finished) = (true, finished);
        Rewind();
        Runtime.Get<TransitionPlayer>().Add(this);
    }

    /// <summary>Puts every widget in the pose from which its first step starts, without playing.</summary>
    public void Cue()
    {
        for (var i = _steps.Length - 1; i >= 0; i--)
            _steps[i].Step.Pose(_steps[i].Target, 0);
    }

    /// <summary>Stops a playing transition, by default showing its end and without calling its callback.</summary>
    public void Stop(bool atEnd = true, bool complete = false)
    {
        if (!IsPlaying)
            return;
        if (atEnd)
            MoveTo(Duration, isAudible: false);
        var finished = _finished;
        (IsPlaying, _finished) = (false, null);
        if (complete)
            finished?.Invoke();
    }

    /// <summary>Plays each time that the pages come to meet a condition, and stops when they no longer do.</summary>
    internal void Follow(PageCondition condition)
    {
        var held = false;
        condition.Watch(Update);
        Update();

        void Update()
        {
            if (held == condition.Holds)
                return;
            held = !held;
            if (held)
                Play();
            else
                Stop();
        }
    }

    internal void Advance()
    {
        if (Loops && !_owner.IsDisplayed)
            return;
        MoveTo(_time + Speed * (IsScaled ? FrameClock.Delta : FrameClock.UnscaledDelta));
        if (_time < Duration)
            return;
        if (Loops)
            Rewind();
        else
            Stop(atEnd: false, complete: true);
    }

    private void Rewind()
    {
        Cue();
        _time = float.NegativeInfinity;
        MoveTo(0);
    }

    private void MoveTo(float time, bool isAudible = true)
    {
        var before = _time;
        _time = time;
        foreach (var (step, target) in _steps)
        {
            if (time < step.Start || before >= step.End)
                continue;
            if (before < step.Start)
                step.Begin(target, isAudible);
            step.Pose(target, time >= step.End ? 1 : (time - step.Start) / step.Seconds);
        }
    }
}

/// <summary>Advances the transitions that are playing, whether their components are displayed or not.</summary>
internal sealed class TransitionPlayer
{
    private readonly List<UiTransition> _playing = [];

    public void Add(UiTransition transition)
    {
        if (!_playing.Contains(transition))
            _playing.Add(transition);
    }

    public void Advance()
    {
        // A transition that a callback starts here waits for the next frame.
        for (int i = 0, count = _playing.Count; i < count; i++)
        {
            if (_playing[i].IsPlaying)
                _playing[i].Advance();
        }
        _playing.RemoveAll(static transition => !transition.IsPlaying);
    }
}
