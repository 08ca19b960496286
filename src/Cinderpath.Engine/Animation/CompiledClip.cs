using Cinderpath.Engine.Graphs;

namespace Cinderpath.Engine.Animation;

/// <summary>A call of a method by name at a time of a clip.</summary>
internal sealed record ClipEvent(float Time, string Call);

/// <summary>A way into the state with index <paramref name="State"/>.</summary>
internal sealed record Transition(int State, Condition Condition);

/// <summary>A state ready to play.</summary>
internal sealed class CompiledClip(string name)
{
    public string Name { get; } = name;

    public required float Length { get; init; }

    public required bool Loops { get; init; }

    public required float Speed { get; init; }

    public required float Fade { get; init; }

    public int PathHash { get; } = Animator.Hash(Animator.RootPath + name);

    public int ShortNameHash { get; } = Animator.Hash(name[(name.LastIndexOf('.') + 1)..]);

    public required Curve[] Curves { get; init; }

    public required ClipEvent[] Events { get; init; }

    public required Transition[] Transitions { get; init; }
}
