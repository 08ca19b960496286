/*
 * Gives callers one set of operations for every entity, whatever its kind. Most are empty virtual
 * methods, so an animation event or order that an entity does not override passes without effect.
 * `ActorEntity` fills in many of them, and `ActorGhostEntity` empties some again. The protected
 * hooks at the end let a subclass join in binding, enabling and updates.
 */
namespace Cinderpath.Game.Battle;

// What animations, graphs, buffs and the actor can ask of any entity. Most of it means something only to a character.
public abstract partial class EntityBase : IAnimated
{
    /// <summary>
    /// Covers whatever is in `renders`, including a weapon that `BindWeapon` added.
    /// </summary>
    public void SetRenderAlpha(float alpha)
    {
        foreach (var render in renders)
            render.Alpha = alpha;
    }

    public void PlaySound([NamesAsset(typeof(SoundClip))] string name) =>
        AudioSourceManager.Instance.PlayEffectVoice(name, false);

    /// <summary>
    /// Zero freezes the animation. `ActorEntity` extends this to the weapon's animator, so both
    /// keep the same pace.
    /// </summary>
    public virtual void UpdateAnimationSpeed(float speed) => EntityAnimation?.Speed = speed;

    /// <summary>
    /// Unlike its neighbours it works by default, through `Attack`, and does nothing when that is
    /// null.
    /// </summary>
    public virtual void FireMissileToTarget(string name, SceneObject? target, bool isChild) =>
        Attack?.FireMissile(name, missileNode: false, target, isChild);

    public virtual void FireMissile(string name) { }

    public virtual void AddAttackBlockById(int id) { }

    public virtual void RemoveAttackBlockById(int id) { }

    public virtual void AddAttackBlock(AttackBlockName name) { }

    public virtual void RemoveAttackBlock(AttackBlockName name) { }

    public virtual void EnableTimeStop() { }

    public virtual void DisableTimeStop() { }

    public virtual void SkillTrigger() { }

    public virtual void PlayEffect(string name) { }

    public virtual void PlayEffectFollow(string name) { }

    public virtual void PlayOnlyMoveEffect(string name) { }

    public virtual void PlayScreenEffect(string name) { }

    public virtual void RunToTarget(Vector2 target, bool invaildBound) { }

    public virtual void StopRun() { }

    public virtual void Fly(int force, int dir) { }

    public virtual void ForceSyncAnimatorToIdleState() { }

    public virtual void ForceToHurt() { }

    public virtual void ChangeEntityLayer(string layerName) { }

    /// <summary>
    /// Reachable only through `IAnimated`; `ActorEntity` uses the hook to look for a new animator
    /// state.
    /// </summary>
    void IAnimated.OnAnimated() => OnAnimatorMoved();

    protected virtual void OnAwake() { }

    protected virtual void OnBindActor() { }

    /// <summary>
    /// `Actor` must still be set here: `ActorEntity` reads it to take its handlers off the actor's
    /// events.
    /// </summary>
    protected virtual void OnUnBindActor() { }

    /// <summary>The entity is both bound and enabled.</summary>
    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnFixUpdate() { }

    protected virtual void OnLogicUpdate(float deltaTime) { }

    protected virtual void OnAnimatorMoved() { }

    protected virtual void OnTimeStop(bool stop) { }
}
