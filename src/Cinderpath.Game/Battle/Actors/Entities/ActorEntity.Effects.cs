/*
 * Maps the effect events of animations to a name, a way of moving and a start node, and hands them
 * to `ActorEffectCompent`. The plain and follow forms meet in `Play`, which first catches up with
 * the animator's state and drops the effect when no actor is bound. Screen effects go to the
 * component directly, without either step.
 */
namespace Cinderpath.Game.Battle;

// The effect events of animations. The "FixWeapon" forms play the carried weapon's own version of an effect.
public partial class ActorEntity
{
    public override void PlayEffect([NamesAsset(typeof(Template))] string name) =>
        Play(name, ActorEffectType.None, EffectNode.Node1);

    public override void PlayEffectFollow([NamesAsset(typeof(Template))] string name) =>
        Play(name, ActorEffectType.Follow, EffectNode.Node1);

    public virtual void PlayEffect2([NamesAsset(typeof(Template))] string name) =>
        Play(name, ActorEffectType.None, EffectNode.Node2);

    public virtual void PlayEffectFollow2([NamesAsset(typeof(Template))] string name) =>
        Play(name, ActorEffectType.Follow, EffectNode.Node2);

    public void PlayerSearchFollowEffect([NamesAsset(typeof(Template))] string name) =>
        Play(name, ActorEffectType.Follow, EffectNode.Search);

    public void PlayRootMitionFollowEffect([NamesAsset(typeof(Template))] string name) =>
        Play(name, ActorEffectType.Follow, EffectNode.RootMotion);

    /// <summary>
    /// Skips `SyncedActor`, so it neither checks for a new state nor needs a bound actor.
    /// </summary>
    public override void PlayScreenEffect([NamesAsset(typeof(Template))] string name) =>
        ActorEffectCompent?.PlayActorEffect(name, ActorEffectType.Screen, EffectNode.Node1);

    /// <summary>Pauses every actor until the effect has played out.</summary>
    public override void PlayOnlyMoveEffect([NamesAsset(typeof(Template))] string name)
    {
        // The same gate as in `Play`, repeated because this effect enters the component by another
        // method.
        if (SyncedActor() is not null)
            ActorEffectCompent?.PlayOnlyMoveEffectImple(name, ActorEffectType.None, EffectNode.Node1);
    }

    /// <summary>
    /// Calls the virtual `PlayEffect`, so an override, such as the ghost's empty one, also governs
    /// the weapon form.
    /// </summary>
    public void PlayEffect1FixWeapon(string name) => PlayEffect(OfWeapon(name));

    public void PlayEffect1FollowFixWeapon(string name) => PlayEffectFollow(OfWeapon(name));

    public void PlayEffectFixWeapon2(string name) => PlayEffect2(OfWeapon(name));

    public void PlayEffect2FollowFixWeapon(string name) => PlayEffectFollow2(OfWeapon(name));

    public void PlayScreenEffectFixWeapon(string name) => PlayScreenEffect(OfWeapon(name));

    private void Play(string name, ActorEffectType type, EffectNode node)
    {
        // Catching up first lets `EndStateMarks` close the old state before the new state's effect
        // starts.
        if (SyncedActor() is not null)
            ActorEffectCompent?.PlayActorEffect(name, type, node);
    }
}
