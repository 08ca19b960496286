/*
 * Keeps the last effect it spawned, so that DesSpawnEffect can hand it back through its
 * AutoDespawn; without an instance or that component, removal does nothing.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Shows and removes a pooled effect at its position.</summary>
public sealed class SpwnerEffectAction : Component
{
    private SceneObject? _instance;

    [NamesAsset(typeof(Template))]
    public string effectName { get; set; } = "";

    public void SpawnEffect()
    {
        if (Owner.ActiveInScene && effectName != "")
            _instance = ActorResourceManager.Instance.Spawn(effectName, Owner.Position);
    }

    public void DesSpawnEffect() => _instance?.Get<AutoDespawn>()?.Despawn();
}
