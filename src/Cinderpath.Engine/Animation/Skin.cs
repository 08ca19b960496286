using Cinderpath.Engine.Graphs;

namespace Cinderpath.Engine.Animation;

/// <summary>The look of a cut-out figure: the pictures that hang on the joints of a skeleton.</summary>
public sealed class Skin : IAsset, IChecked
{
    public string Name { get; set; } = "";

    public Skeleton Skeleton { get; set; } = null!;

    /// <summary>Joint and pictures, back to front, each with its pivot on the joint.</summary>
    public Dictionary<string, List<Picture>> Parts { get; set; } = [];

    /// <summary>Multiplies the colours of a joint's pictures, so that the far limbs can share the near ones' art.</summary>
    public Dictionary<string, SKColor> Tints { get; set; } = [];

    public Dictionary<string, Streamer> Streamers { get; set; } = [];

    public void Check(DataNode node, DataReader reader) =>
        reader.Catch(
            node,
            () =>
            {
                var figure = new Figure(Skeleton ?? throw new FormatException("it names no skeleton"));
                var drawn = Parts.Keys.Concat(Tints.Keys).Concat(Streamers.Values.Select(each => each.Joint));
                foreach (var joint in drawn.Where(joint => !figure.Order.Contains(figure.Require(joint))))
                    throw new FormatException($"joint '{joint}' is not in the skeleton's order");
            }
        );
}

/// <summary>A scarf, coat tail or mane: a picture that runs leftward from its pivot and bends as it trails from a joint.</summary>
public sealed class Streamer
{
    public Picture Picture { get; set; } = null!;

    public string Joint { get; set; } = "";

    public Vector2 At { get; set; }

    /// <summary>Where it points at rest, in degrees: 180 streams straight behind the figure, 270 hangs down.</summary>
    public float Direction { get; set; } = 190;

    /// <summary>How many degrees it ripples to either side, at the tip.</summary>
    public float Flutter { get; set; } = 25;

    /// <summary>Ripples a second.</summary>
    public float Rate { get; set; } = 1.4f;

    /// <summary>How quickly it returns to rest; the lower, the longer it traces the path its wearer took.</summary>
    public float Stiffness { get; set; } = 80;

    /// <summary>Drawn over its joint's pictures, not behind the whole figure.</summary>
    public bool InFront { get; set; }
}
