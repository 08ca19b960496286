/*
 * Fires missiles from a node on the body, from a target's position or as children of the body.
 * Both ways of firing get the missile from SpawnMissile, stop quietly on null, and otherwise
 * launch it with OnFire. The attack passed along is Parent when there is one, else this attack
 * itself.
 */
namespace Cinderpath.Game.Battle;

// Firing missiles.
public partial class AttackBase
{
    /// <summary>Fires from the missile node, or else at the target's position.</summary>
    public virtual void FireMissile(string name, bool missileNode, SceneObject? target, bool isChild) =>
        FireImpl(name, missileNode, target, isChild, default, AttributesInheritType.UseParent);

    public virtual void FireMissileBySearchNode(string name)
    {
        var origin = NodeOrSelf(Actor.Entity.SearchNode);
        SpawnMissile(name, origin.Position, origin.Rotation, parent: null)
            ?.OnFire(default, Parent ?? this, AttributesInheritType.UseParent, Actor.IsFacingRight);
    }

    public void FireImpl(
        string name,
        bool useMissileNode,
        SceneObject? target,
        bool isChild,
        AttackAttributes attackAttributes,
        AttributesInheritType inheritType
    )
    {
        // Needed even when firing at a target, since the rotation comes from here while the target
        // gives only the position.
        var origin = NodeOrSelf(Actor.Entity.MissileNode);
        if ((useMissileNode ? origin : target) is not { } start)
        {
            LogUtil.LogWarning("Target is null! can not fire missile by target!");
            return;
        }
        if (
            SpawnMissile(name, start.Position, origin.Rotation, isChild ? Actor.CacheTransform : null)
            is not { } missile
        )
            return;
        if (isChild)
        {
            missile.BindVisible(Actor.ActorEntity?.ActorEffectCompent);
            // Overrides the spawn position, so a child sits at the body's own origin; even so, it
            // needs a target when useMissileNode is false.
            missile.CacheTransform.LocalPosition = Vector3.Zero;
        }
        // A child already turns with the body it hangs on.
        missile.OnFire(attackAttributes, Parent ?? this, inheritType, isChild || Actor.IsFacingRight);
    }

    /// <summary>
    /// A missing node is logged, yet the shot still goes off from the actor's own transform.
    /// </summary>
    private SceneObject NodeOrSelf(SceneObject? node)
    {
        if (node is null)
            LogUtil.LogErrorFormat("{0} missileNode is null!", Actor.CacheTransform.Name);
        return node ?? Actor.CacheTransform;
    }

    /// <summary>
    /// Null means that the spawn failed or that the spawned object has no MissileEntity.
    /// </summary>
    private MissileEntity? SpawnMissile(string name, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        if (ActorResourceManager.Instance.Spawn(name, position, rotation, parent) is not { } spawned)
        {
            LogUtil.LogWarningFormat("Failed to fire missile ", name);
            return null;
        }
        var missile = spawned.Get<MissileEntity>();
        if (missile is null)
            LogUtil.LogWarningFormat("Invalid missile prefab {0}! ", name);
        else
            missile.fxRoot?.LocalPosition = Actor.IsFacingRight ? Global.rightZpos : Global.leftZpos;
        return missile;
    }
}
