namespace Cinderpath.Game.Battle;

/// <summary>Damage that passes by shields, dodges and invincibility.</summary>
internal static class Blasts
{
    extension(ActorState actor)
    {
        public Vector3 SpritePosition => (actor.ActorSpriteTransform ?? actor.CacheTransform).Position;

        /// <summary>Takes special damage, and shows the effect if there is one.</summary>
        public void TakeBlast(float damage, string effect)
        {
            actor.ModifySpecailDamage(-damage);
            if (!string.IsNullOrEmpty(effect))
                ActorResourceManager.Instance.Spawn(effect, actor.SpritePosition);
        }
    }
}
