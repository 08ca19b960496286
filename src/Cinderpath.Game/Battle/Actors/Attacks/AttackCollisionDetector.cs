namespace Cinderpath.Game.Battle;

/// <summary>A contact of an attack area: the area's layer and object, and what it touched.</summary>
public delegate void CollisionTrigger(string sourceLayer, SceneObject hitTransform, Trigger col);

/// <summary>Marks the triggers of its object as an attack area and passes their contacts on.</summary>
public sealed class AttackCollisionDetector : Component, ITriggerListener
{
    public event CollisionTrigger? onCollisionEnter;
    public event CollisionTrigger? onCollisionStay;
    public event CollisionTrigger? onCollisionExit;

    public string Layer
    {
        get => Owner.Layer;
        set => Owner.Layer = value;
    }

    public void OnOverlapBegin(Trigger other) => onCollisionEnter?.Invoke(Layer, Owner, other);

    public void OnOverlapStay(Trigger other) => onCollisionStay?.Invoke(Layer, Owner, other);

    public void OnOverlapEnd(Trigger other) => onCollisionExit?.Invoke(Layer, Owner, other);
}
