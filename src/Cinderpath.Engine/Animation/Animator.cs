using Cinderpath.Engine.Graphs;

namespace Cinderpath.Engine.Animation;

/// <summary>A component that is told each time the animator on its object has posed it.</summary>
public interface IAnimated
{
    void OnAnimated();
}

/// <summary>Plays the states of an <see cref="AnimationSet"/> on its object. Enabling starts it afresh.</summary>
public sealed partial class Animator : Component, IChecked
{
    /// <summary>What the full path of every state begins with.</summary>
    public const string RootPath = "Base Layer.";

    [Shorthand]
    public AnimationSet Animations { get; set; } = null!;

    public float Speed { get; set; } = 1;

    /// <summary>The current state's name, without <see cref="RootPath"/>.</summary>
    public string StateName => Current.Name;

    /// <summary>The hash of the current state's full path.</summary>
    public int StateHash => Current.PathHash;

    /// <summary>The hash of what follows the last dot of the path.</summary>
    public int ShortNameHash => Current.ShortNameHash;

    /// <summary>The lengths of the current state played so far; it keeps growing past 1.</summary>
    public float NormalizedTime => time / Current.Length;

    /// <summary>The seconds that the current state lasts at speed 1.</summary>
    public float Duration => Current.Length / Current.Speed;

    private CompiledSet Compiled => Animations.Compiled;

    private CompiledClip Current => clip ?? Compiled.First;

    private VariableSet Parameters => field ??= Compiled.Parameters.Copy();

    /// <summary>The same on every run and machine (FNV-1a).</summary>
    public static int Hash(string name)
    {
        var hash = 2166136261;
        foreach (var letter in name)
            hash = (hash ^ letter) * 16777619;
        return (int)hash;
    }

    /// <summary>Restarts a state, given by name or full path. Its hash shows at once, its pose with the next evaluation.</summary>
    public void Play(string state)
    {
        foreach (var each in Compiled.Clips)
        {
            if (each.Name == state)
            {
                Begin(each);
                return;
            }
        }
        Play(Hash(state));
    }

    public void Play(int pathHash)
    {
        foreach (var each in Compiled.Clips)
        {
            if (each.PathHash == pathHash)
            {
                Begin(each);
                return;
            }
        }
        EngineLog.Warning($"{Animations.Name} of {Owner} has no state with the hash {pathHash}.");
    }

    /// <summary>Sets a parameter. One that the set does not have is ignored, so that a weapon need not know all its bearer's.</summary>
    public void Set<T>(string parameter, T value) => Set(Hash(parameter), value);

    public void Set<T>(int parameterHash, T value)
    {
        if (
            Array.IndexOf(Compiled.ParameterHashes, parameterHash) is >= 0 and var index
            && Parameters[index] is Variable<T> variable
        )
            variable.Value = value;
    }

    /// <summary>
    /// Each asset of the kind that its events name, with the most times that one state names it: as many of it as the
    /// object may be showing at once while it plays a state. An event that cannot be resolved yet names nothing.
    /// </summary>
    public Dictionary<string, int> MostNamedInOneState(Type kind)
    {
        var (most, inState) = (new Dictionary<string, int>(), new Dictionary<string, int>());
        foreach (var each in Compiled.Clips)
        {
            inState.Clear();
            foreach (var fired in each.Events)
            {
                if (!calls.TryGetValue(fired.Call, out var invocation))
                    continue;
                foreach (var name in invocation.Names(kind))
                    inState[name] = inState.GetValueOrDefault(name) + 1;
            }
            foreach (var (name, times) in inState)
                most[name] = Math.Max(most.GetValueOrDefault(name), times);
        }
        return most;
    }

    /// <summary>Sets a trigger, which stays set until a transition uses it.</summary>
    public void Raise(string trigger) => Set(trigger, true);

    public void Check(DataNode node, DataReader reader) =>
        reader.Catch(
            node,
            () =>
            {
                if (Animations is null)
                    throw new FormatException("it names no animation set");
                _ = new Poser(Owner, Animations);
                foreach (var call in Compiled.Calls)
                    reader.Catch(node, () => Invocation.Resolve(Owner, call));
            }
        );
}
