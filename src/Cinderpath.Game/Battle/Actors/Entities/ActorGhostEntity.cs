namespace Cinderpath.Game.Battle;

/// <summary>A ghost copy of a character. It strikes like one, but without effects, missiles or counted hits.</summary>
public sealed class ActorGhostEntity : ActorEntity
{
    /// <summary>Ends the name of the ghost variant of a character or a weapon.</summary>
    public const string Suffix = "-Ghost";

    public override void PlayEffect(string name) { }

    public override void PlayEffectFollow(string name) { }

    public override void PlayEffect2(string name) { }

    public override void PlayEffectFollow2(string name) { }

    public override void FireMissile(string name) { }

    public override void FireMissileToTarget(string name, SceneObject? target, bool isChild) { }

    public override void EnableCollectHitCount() { }
}
