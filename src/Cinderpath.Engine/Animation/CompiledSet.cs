/*
 * Turns a written set into arrays that refer to each other by index: transitions to clips, curves
 * to channels, hashes to parameters. The constructor drives the work in a fixed order, because
 * transitions look up names and parameters, and compiling a clip resolves its transitions too.
 * Each clip is merged from its chain of From states, and its curves add their channels to one list
 * that the clips share.
 */
using Cinderpath.Engine.Graphs;
using Cinderpath.Engine.Tweens;

namespace Cinderpath.Engine.Animation;

/// <summary>An animation set with every name resolved, made once and shared by all its animators.</summary>
internal sealed class CompiledSet
{
    /// <summary>
    /// Keeps a clip without keys or events from lasting 0 seconds, as the animator divides by the
    /// length.
    /// </summary>
    private const float ShortestClip = 1e-3f;

    private readonly AnimationSet set;
    private readonly List<string> names;

    /// <exception cref="FormatException">The set names something that it does not have.</exception>
    public CompiledSet(AnimationSet set)
    {
        this.set = set;
        names = [.. set.States.Keys];
        // The animator writes the first two by index and casts them to float and bool, so their
        // order and types must stay. Each animator works on its own copy.
        Parameters = new([new("time", "float"), new("end", "bool"), .. set.Parameters]);
        ParameterHashes = [.. Enumerable.Range(0, Parameters.Count).Select(i => Animator.Hash(Parameters[i].Name))];
        Any = Transitions(set.Any);
        Clips = [.. names.Select(name => Words.Within($"state '{name}'", () => Compile(name)))];
        // A set without states ends here with a FormatException, since no name matches.
        First = Clips[IndexOf(set.First ?? names.FirstOrDefault() ?? "")];
        Calls = [.. Clips.SelectMany(each => each.Events).Select(each => each.Call).Distinct()];
    }

    /// <summary>The first two are kept by the animator: the normalised time, and whether it has reached 1.</summary>
    public VariableSet Parameters { get; }

    /// <summary>
    /// In the order of Parameters, so that a hash's index here is also its parameter's index.
    /// </summary>
    public int[] ParameterHashes { get; }

    /// <summary>
    /// Grows while the clips compile. Curves keep indexes into it, so entries must not be moved or
    /// removed.
    /// </summary>
    public List<Channel> Channels { get; } = [];

    public CompiledClip[] Clips { get; }

    public CompiledClip First { get; }

    public Transition[] Any { get; }

    /// <summary>Every call that an event of some state makes, each once.</summary>
    public string[] Calls { get; }

    private int IndexOf(string state) =>
        names.IndexOf(state) is >= 0 and var index ? index : throw new FormatException($"unknown state '{state}'");

    /// <summary>
    /// States are given as indexes into names, which Clips follows, so this works before any clip
    /// exists. The written order is kept, and the animator takes the first way whose condition
    /// passes.
    /// </summary>
    private Transition[] Transitions(IEnumerable<KeyValuePair<string, string>> ways) =>
        [.. ways.Select(way => new Transition(IndexOf(way.Key), new(way.Value, Parameters)))];

    private CompiledClip Compile(string name)
    {
        // From the most distant model to the clip itself, so that later ones override.
        List<Clip> line = [];
        for (var next = name; next is not null; next = line[0].From)
        {
            line.Insert(0, set.States[names[IndexOf(next)]]);
            // A chain without a cycle holds each state at most once. With two states that start
            // from each other, the third step makes the count 3 and throws.
            if (line.Count > names.Count)
                throw new FormatException("it starts from itself");
        }

        // Lines at equal times are joined, the most distant model's first, so a clip adds to an
        // inherited key.
        var keys = line.SelectMany(clip => clip.Keys)
            .GroupBy(
                key => Words.Number(key.Key),
                (time, lines) => (Time: time, Line: string.Join(' ', lines.Select(l => l.Value)))
            )
            .OrderBy(key => key.Time)
            .ToList();
        // Unlike keys, events at an equal time are replaced by the last clip's. The sort is
        // stable, so calls written together keep their order, and the animator relies on ascending
        // times.
        var events = line.SelectMany(clip => clip.Events)
            .GroupBy(calls => Words.Number(calls.Key), (time, calls) => Events(time, calls.Last().Value))
            .SelectMany(calls => calls)
            .OrderBy(call => call.Time)
            .ToArray();

        T? Setting<T>(Func<Clip, T?> of)
            where T : struct => line.Select(of).LastOrDefault(value => value is not null);
        // With keys up to 0.4 and an event at 0.6, this is 0.6; a written length may be longer but
        // not shorter.
        var last = keys.Select(key => key.Time).Concat(events.Select(call => call.Time)).Append(ShortestClip).Max();
        var (length, loops) = (Setting(clip => clip.Length) ?? last, Setting(clip => clip.Loop) ?? false);
        if (length < last)
            throw new FormatException("its length is shorter than its keys and events");
        return new(name)
        {
            Length = length,
            Loops = loops,
            Speed = Setting(clip => clip.Speed) ?? 1,
            Fade = Setting(clip => clip.Fade) ?? set.Fade,
            Curves = Curves(keys, loops ? length : null),
            Events = events,
            Transitions = Transitions(line.LastOrDefault(clip => clip.To.Count > 0)?.To ?? []),
        };
    }

    private static IEnumerable<ClipEvent> Events(float time, string calls) =>
        Words.Split(calls, ';').Select(call => new ClipEvent(time, call));

    private Curve[] Curves(List<(float Time, string Line)> keys, float? loopLength)
    {
        var reader = new PoseReader(set);
        var byChannel = (
            from key in keys
            let pose = reader.Read(key.Line)
            from value in pose.Values
            select (value.Key, new Key(key.Time, value.Value, value.Key.IsSwitch ? Ease.Step : pose.Ease))
        ).ToLookup(entry => entry.Item1, entry => entry.Item2);

        // Only channels that no earlier clip used are appended, which leaves the indexes in
        // finished curves valid.
        Channels.AddRange([.. byChannel.Select(curve => curve.Key).Except(Channels)]);
        return [.. byChannel.Select(curve => new Curve(Channels.IndexOf(curve.Key), [.. curve], loopLength))];
    }
}
