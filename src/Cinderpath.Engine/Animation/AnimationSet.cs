using Cinderpath.Engine.Graphs;

namespace Cinderpath.Engine.Animation;

/// <summary>Everything an animator can play: poses, the states built from them, and the ways between the states.</summary>
public sealed class AnimationSet : IAsset, IChecked
{
    private CompiledSet? compiled;

    public string Name { get; set; } = "";

    /// <summary>The state shown on enabling; the first one listed when not given.</summary>
    public string? First { get; set; }

    /// <summary>Seconds over which a figure blends into a state that names no fade of its own.</summary>
    public float Fade { get; set; } = 0.07f;

    public Dictionary<string, string> Parameters { get; set; } = [];

    /// <summary>Short names for long targets, as in "root: RootMotion.position".</summary>
    public Dictionary<string, string> Aliases { get; set; } = [];

    public Dictionary<string, string> Poses { get; set; } = [];

    /// <summary>What the numbers of a picture track stand for.</summary>
    public List<Picture> Pictures { get; set; } = [];

    public Dictionary<string, Clip> States { get; set; } = [];

    /// <summary>State and condition of the transitions that leave every other state.</summary>
    public Dictionary<string, string> Any { get; set; } = [];

    internal CompiledSet Compiled => compiled ??= new(this);

    public void Check(DataNode node, DataReader reader) => reader.Catch(node, () => _ = Compiled);
}

/// <summary>One state of an animator as it is written.</summary>
public sealed class Clip
{
    /// <summary>A state whose keys, events and settings this one starts from.</summary>
    public string? From { get; set; }

    public bool? Loop { get; set; }

    public float? Speed { get; set; }

    public float? Fade { get; set; }

    /// <summary>Seconds; the time of the last key or event when not given.</summary>
    public float? Length { get; set; }

    /// <summary>Time and pose line.</summary>
    public Dictionary<string, string> Keys { get; set; } = [];

    /// <summary>Time and calls, as in "PlaySound swing; EnableGrab".</summary>
    public Dictionary<string, string> Events { get; set; } = [];

    /// <summary>State and condition of the transitions that leave this state.</summary>
    public Dictionary<string, string> To { get; set; } = [];
}
