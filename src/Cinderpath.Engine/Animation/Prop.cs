namespace Cinderpath.Engine.Animation;

/// <summary>Something a figure carries. The nearest <see cref="Puppet"/> draws it in a joint, between its own parts.</summary>
public sealed class Prop : Visual
{
    private SceneObject? searchedUnder;
    private Puppet? bearer;

    public Picture Picture { get; set; } = null!;

    public string Joint { get; set; } = "";

    public override SKRect Bounds => SKRect.Empty;

    internal int JointIndex { get; private set; }

    public override void Draw(Painter painter) { }

    protected override void OnEnable() => FindBearer();

    protected override void OnDisable() => bearer?.Props.Remove(this);

    protected override void OnLateFrame()
    {
        if (bearer is null || !Owner.IsWithin(searchedUnder!))
            FindBearer();
    }

    private void FindBearer()
    {
        OnDisable();
        bearer = null;
        // Only animated ancestors are searched, so a dropped prop never jumps into a neighbour's hand.
        for (var above = Owner.Parent; above is not null && bearer is null; above = above.Parent)
        {
            if (above.Get<Animator>() is not null)
                (bearer, searchedUnder) = (above.GetInChildren<Puppet>(), above);
        }
        if (bearer is null)
            return;
        JointIndex = bearer.Figure.Require(Joint);
        bearer.Props.Add(this);
    }
}
