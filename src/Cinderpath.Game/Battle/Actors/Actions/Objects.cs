namespace Cinderpath.Game.Battle;

/// <summary>Finds the object's first direct child with a tag.</summary>
public class GetChildByTag : InstantAction
{
    public string tag = "";
    public Param<SceneObject?> storeResult;

    protected override void Run() => storeResult.Value = Owner.Children.FirstOrDefault(child => child.Tag == tag);
}

/// <inheritdoc/>
public sealed class GetGmeObject : GetChildByTag;

/// <summary>Finds the child that marks where a jump ends.</summary>
public sealed class GetJumpEnd : GetChildByTag
{
    public GetJumpEnd() => tag = "JumpEnd";
}

/// <summary>Works on the object in <see cref="target"/>, or on the graph's own.</summary>
public abstract class ObjectAction : WatchAction
{
    public Param<SceneObject?> target;

    protected SceneObject Subject => target.Value ?? Owner;
}

/// <summary>Keeps where an object is.</summary>
public sealed class SaveObjectPos : ObjectAction
{
    public Param<Vector3> position;

    protected override void Run() => position.Value = Subject.Position;
}

/// <summary>Puts an object at a place in the world, or only at its y.</summary>
public sealed class SetObjectPos : ObjectAction
{
    public Param<Vector3> position;
    public bool onlyY;

    protected override void Run() =>
        Subject.Position = onlyY ? Subject.Position with { Y = position.Value.Y } : position;
}

/// <summary>Keeps the object at a place while the state lasts, and then puts it back.</summary>
public sealed class TempSetPosition : GraphAction
{
    public Param<Vector3> vector;
    public Reference space;
    public bool lateUpdate;

    private Vector3 home;

    public enum Reference
    {
        World,
        Self,
    }

    protected override void OnEnter()
    {
        home = Owner.LocalPosition;
        OnFrame();
    }

    protected override void OnFrame() => Place(!lateUpdate);

    protected override void OnLateFrame() => Place(lateUpdate);

    protected override void OnExit() => Owner.LocalPosition = home;

    private void Place(bool isDue)
    {
        if (isDue)
            Owner.LocalPosition = space == Reference.World ? Owner.Parent?.ToLocal(vector) ?? vector : vector;
    }
}

/// <summary>Moves the object to a layer.</summary>
public sealed class SetOwnLayer : InstantAction
{
    [Shorthand]
    public string layerMask = "";

    protected override void Run() => Owner.Layer = layerMask;
}
