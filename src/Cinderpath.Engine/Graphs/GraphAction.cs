using System.Collections.Concurrent;
using System.Reflection;

namespace Cinderpath.Engine.Graphs;

/// <summary>A step of a graph state. Its public fields are its parameters; every running graph has its own copy.</summary>
public abstract class GraphAction
{
    private static readonly ConcurrentDictionary<Type, RepeatingCalls> Overridden = new();

    /// <summary>From the entering of its state to the leaving, finished or not.</summary>
    protected internal bool IsEntered { get; private set; }

    internal bool IsRunning { get; private set; }

    protected GraphRunner Graph { get; private set; } = null!;

    protected SceneObject Owner => Graph.Owner;

    internal IEnumerable<string> Events =>
        Fields.Select(each => each.GetValue(this)).OfType<GraphEvent>().Select(sent => sent.Name).OfType<string>();

    /// <summary>The repeating calls that this kind of action has its own body for; the others need not be made.</summary>
    internal RepeatingCalls Repeats { get; private set; }

    private FieldInfo[] Fields => GetType().GetFields(BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Lint rules that need the object the graph runs on; a mistake is a <see cref="FormatException"/>.</summary>
    protected internal virtual void Check() { }

    /// <summary>Once, before the graph first starts.</summary>
    protected internal virtual void OnCreate() { }

    protected virtual void OnEnter() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnLateFrame() { }

    protected virtual void OnExit() { }

    /// <summary>Ends the repeating calls for this visit of the state.</summary>
    protected void Finish()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Graph.NoteFinished();
    }

    protected void Send(GraphEvent sent)
    {
        if (sent.Name is not null)
            Graph.Post(sent.Name, IsEntered ? this : null);
    }

    internal GraphAction CopyFor(GraphRunner graph, VariableSet variables)
    {
        var copy = (GraphAction)Activator.CreateInstance(GetType())!;
        (copy.Graph, copy.Repeats) = (graph, Overridden.GetOrAdd(GetType(), RepeatsOf));
        foreach (var each in Fields)
            each.SetValue(copy, each.GetValue(this) is IParam param ? param.BoundTo(variables) : each.GetValue(this));
        return copy;
    }

    private static RepeatingCalls RepeatsOf(Type type)
    {
        bool Overrides(string name) =>
            type.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                Type.EmptyTypes
            )!.DeclaringType != typeof(GraphAction);
        return (Overrides(nameof(OnFrame)) ? RepeatingCalls.Frame : 0)
            | (Overrides(nameof(OnFixedStep)) ? RepeatingCalls.FixedStep : 0)
            | (Overrides(nameof(OnLateFrame)) ? RepeatingCalls.LateFrame : 0);
    }

    internal void Enter()
    {
        IsEntered = IsRunning = true;
        EngineLog.Guard(static self => self.OnEnter(), this);
    }

    internal void Exit()
    {
        if (!IsEntered)
            return;
        IsEntered = IsRunning = false;
        EngineLog.Guard(static self => self.OnExit(), this);
    }
}

[Flags]
internal enum RepeatingCalls : byte
{
    Frame = 1,
    FixedStep = 2,
    LateFrame = 4,
}

/// <summary>An action that does its work on entering and is then finished.</summary>
public abstract class InstantAction : GraphAction
{
    protected abstract void Run();

    protected sealed override void OnEnter()
    {
        Finish();
        Run();
    }
}
