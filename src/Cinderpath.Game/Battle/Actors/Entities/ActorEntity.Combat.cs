/*
 * Turns animation events into calls on the bound actor's attack code, and takes the actor's hits
 * back in. Triggers, attack blocks and missiles go through `SyncedActor`, which settles a pending
 * animator state change before the event acts. Removals and the grab calls skip that check.
 * `OnHit` hangs on the actor's `HitEvent` while bound, and shares the burst count with the two
 * collect methods. Without an actor, the forwarded events do nothing.
 */
namespace Cinderpath.Game.Battle;

// The fighting events of animations, and counting the hits of a burst.
public partial class ActorEntity
{
    /// <summary>Every counted hit after this many blurs the screen.</summary>
    private const int HitsBeforeBlur = 4;

    /// <summary>
    /// Lasts for one animator state at most, because `EndStateMarks` switches it off at each
    /// change.
    /// </summary>
    private bool _inHitCollect;
    private int _hitCount;

    /// <summary>Whether the character has hit someone in the current animator state.</summary>
    public bool IsHitSomeOne { get; set; }

    /// <summary>The actor, once it has caught up with the animator's state.</summary>
    private ActorState? SyncedActor()
    {
        // Must come before the event acts: a new state runs `EndStateMarks`, which would otherwise
        // wipe what the event had just set up.
        CheckNewState();
        return Actor;
    }

    public void NormalAttackTrigger(int id) => SyncedActor()?.NormalAttackTrigger(id);

    public override void SkillTrigger() => SyncedActor()?.Attack.SkillTrigger();

    public override void AddAttackBlock(AttackBlockName name) => SyncedActor()?.AttackHandler?.AddAttack(name);

    public override void AddAttackBlockById(int id) => SyncedActor()?.AttackHandler?.AddAttack(id);

    public override void RemoveAttackBlock(AttackBlockName name) => Actor?.AttackHandler?.RemoveAttack(name);

    public override void RemoveAttackBlockById(int id) => Actor?.AttackHandler?.RemoveAttack(id);

    public void EnableTempInvicible() => SyncedActor()?.EnableTempInvicible();

    public void DisableTempInvicible() => Actor?.DisableTempInvicible();

    public override void EnableTimeStop() => SyncedActor()?.EnableTimeStop();

    public override void DisableTimeStop() => Actor?.DisableTimeStop();

    public override void FireMissile([NamesAsset(typeof(Template))] string name) =>
        SyncedActor()?.Attack.FireMissile(name, missileNode: true, target: null, isChild: false);

    public override void FireMissileToTarget(string name, SceneObject? target, bool isChild) =>
        SyncedActor()?.Attack.FireMissile(name, missileNode: false, target, isChild);

    public void FireMissileBySearchNode([NamesAsset(typeof(Template))] string name) =>
        SyncedActor()?.Attack.FireMissileBySearchNode(name);

    /// <summary>
    /// Goes through the virtual `FireMissile`, so a ghost's empty override silences this form too.
    /// </summary>
    public void FireMissileFixWeapon(string name) => FireMissile(OfWeapon(name));

    public void EnableGrab() => Attack?.EnableGrab();

    public void DisableGrab() => Attack?.DisableGrab();

    public void ClearGrab() => Attack?.ClearGrab(fly: true);

    public void ClearGrabNoFly() => Attack?.ClearGrab(fly: false);

    public virtual void EnableCollectHitCount()
    {
        // Checked first, because a state change found later would call `DisableCollectHitCount`
        // and end the burst that starts here.
        CheckNewState();
        (_inHitCollect, _hitCount) = (true, 0);
    }

    public virtual void DisableCollectHitCount() => (_inHitCollect, _hitCount) = (false, 0);

    private void OnHit(AttackBase attacker, HitType hitType, HurtType hurtType, float value)
    {
        IsHitSomeOne = true;
        // The count rises only while collecting. Hits one to four pass quietly; the fifth and each
        // later one call `MoreOneHitVague`.
        if (_inHitCollect && ++_hitCount > HitsBeforeBlur)
            GameSceneManager.Instance.MoreOneHitVague();
        EntityHitEvent?.Invoke(attacker, hitType, hurtType, value);
    }
}
