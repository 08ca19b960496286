/*
 * Spawns the ghost entity that the source's model names, at the source's depth, and turns it into
 * a fighting actor. The body must be armed and its AI state set up before the actor is built from
 * it; binding, registering with the level and placing follow, and only then is the object made
 * active.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Calls up copies of a character that fight on its side.</summary>
internal static class Ghosts
{
    /// <summary>False when the character has no ghost variant.</summary>
    public static bool Create(ActorState source, Vector2 point, float enhance, BuffConfig[] buffs)
    {
        if (source.ActorEntity is not { } model)
            return false;
        var name = model.CurEntityGhostName;
        if (
            ActorResourceManager.Instance.Spawn(name, new Vector3(point, source.CacheTransform.Position.Z))
            is not { } spawned
        )
            return false;
        if (spawned.Get<ActorGhostEntity>() is not { } body)
        {
            LogUtil.LogWarningFormat("Actor {0} _entity not bind!!!", name);
            return false;
        }
        body.CurEntityName = name;
        PlayerBody.Arm(body, model.CurWeaponConfig, ActorGhostEntity.Suffix);
        body.AIState.InitAiState(ActorAIType.Normal);

        var ghost = SpawnerUtil.CreatActorGhost(body, source, enhance);
        body.BindActor(ghost);
        BattleLevelManager.Instance.AddActor(ghost);
        body.SetPos(point);
        spawned.Active = true;
        // The ghost's own attack state is both receiver and second argument, so the source's state
        // plays no part in these buffs.
        ghost.Attack.Give(buffs, ghost.Attack);
        return true;
    }
}
