using Cinderpath.Engine.Animation;

namespace Cinderpath.Engine.Graphs.Actions;

/// <summary>Starts a state of the owner's animator, and finishes when it has played out or was replaced.</summary>
public sealed class Play : GraphAction
{
    [Shorthand]
    public Param<string> state;

    /// <summary>The share of the clip to wait for.</summary>
    public float until = 1;

    private int started;

    private Animator Animator => field ??= Owner.Get<Animator>() ?? throw new FormatException("Play needs an Animator");

    protected internal override void Check()
    {
        if (state.Value is [_, ..] name && !Animator.Animations.States.ContainsKey(name))
            throw new FormatException($"'{Animator.Animations.Name}' has no state '{name}'");
    }

    protected override void OnEnter()
    {
        Animator.Play(state.Value);
        started = Animator.StateHash;
    }

    protected internal override void OnFrame()
    {
        if (Animator.StateHash != started || Animator.NormalizedTime >= until)
            Finish();
    }
}
