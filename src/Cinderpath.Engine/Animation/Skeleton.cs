using Cinderpath.Engine.Graphs;

namespace Cinderpath.Engine.Animation;

/// <summary>How a joint is posed.</summary>
public enum JointKind
{
    /// <summary>Turn, shift x and y, scale x and y, all against its parent.</summary>
    Plain,

    /// <summary>The end of a leg: x and y from the ground under the figure, then its turn. The knee bends forward.</summary>
    Foot,

    /// <summary>The end of an arm: direction from the shoulder, reach from 0 to 1, its turn, then how firmly and how far along it holds what another hand carries.</summary>
    Hand,
}

/// <summary>One joint of a skeleton.</summary>
public sealed class Joint
{
    /// <summary>Listed before this joint; none for a joint on the body itself.</summary>
    public string? Parent { get; set; }

    /// <summary>The place on the parent in art pixels, y up.</summary>
    public Vector2 At { get; set; }

    public JointKind As { get; set; }

    /// <summary>For a hand, the hand (listed before it) whose weapon it can take hold of.</summary>
    public string? Helps { get; set; }
}

/// <summary>The joints of a cut-out figure that faces right. Figures whose joints have the same names share their clips.</summary>
public sealed class Skeleton : IAsset, IChecked
{
    public string Name { get; set; } = "";

    /// <summary>The point that the whole body turns and stretches about.</summary>
    public Vector2 Pivot { get; set; }

    public Dictionary<string, Joint> Joints { get; set; } = [];

    /// <summary>The joints from back to front.</summary>
    public List<string> Order { get; set; } = [];

    public void Check(DataNode node, DataReader reader) => reader.Catch(node, () => _ = new Figure(this));
}
