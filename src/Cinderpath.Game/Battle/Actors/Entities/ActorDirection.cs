namespace Cinderpath.Game.Battle;

/// <summary>Keeps which way an object faces, and mirrors it to the left.</summary>
public sealed class ActorDirection : Component
{
    /// <summary>Faces the other way than it is told.</summary>
    public bool isFlip;

    private bool _toldRight = true;

    /// <summary>Raised at every setting, also when nothing changed.</summary>
    public event Callback<bool>? FacingChangedEvent;

    public ActorDirection? Parent { get; private set; }

    /// <summary>1 when facing right, -1 when facing left.</summary>
    public float Sign => IsFacingRight ? 1 : -1;

    public bool IsFacingRight
    {
        get => _toldRight != isFlip;
        set => Face(value);
    }

    /// <summary>Turns whenever the parent does.</summary>
    public void SetParent(ActorDirection? parent)
    {
        Parent?.FacingChangedEvent -= Face;
        Parent = parent;
        Parent?.FacingChangedEvent += Face;
    }

    protected override void OnEnable() => Face(_toldRight);

    protected override void OnDestroy() => SetParent(null);

    private void Face(bool right)
    {
        _toldRight = right;
        Owner.LocalAngles = new(0, IsFacingRight ? 0 : 180, Owner.LocalAngles.Z);
        FacingChangedEvent?.Invoke(IsFacingRight);
    }
}
