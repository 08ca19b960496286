namespace Cinderpath.Game.Battle;

// Holding others, and being held.
public partial class AttackBase
{
    private readonly List<AttackBase> _grabActors = [];
    private bool _isGrab;

    public event Callback? GrabOtherEvent;
    public event Callback? InGrabEvent;

    /// <summary>Whether this attack now grabs whom it injures.</summary>
    public virtual bool IsGrab => _isGrab;

    /// <summary>Whether someone holds this attack's owner.</summary>
    public bool InGrab { get; private set; }
    public virtual SceneObject? GrabPoint => Actor.ActorEntity?.GrabPoint;
    public virtual string GrabEffect => "";

    public void EnableGrab() => _isGrab = !LevelManager.Instance.IsMainLevel;

    public void DisableGrab() => _isGrab = false;

    public virtual bool OnGrab(SceneObject? parent)
    {
        if (InGrab)
            return false;
        InGrab = true;
        InGrabEvent?.Invoke();
        return true;
    }

    public virtual void OffGrab(bool fly) => InGrab = false;

    public virtual void GrabActor(AttackBase actor)
    {
        _grabActors.Add(actor);
        GrabOtherEvent?.Invoke();
    }

    /// <summary>Lets everyone go, with a throw when <paramref name="fly"/> is set.</summary>
    public virtual void ClearGrab(bool fly)
    {
        // A release can come back here through the handlers of the one released.
        while (_grabActors is [var held, ..])
        {
            _grabActors.RemoveAt(0);
            if (held.GetActor() is null)
                LogUtil.LogErrorFormat("ClearGrab item {0} Actor is null!", held.Actor.CacheTransform.Name);
            else
                held.OffGrab(fly);
        }
        _isGrab = false;
    }
}
