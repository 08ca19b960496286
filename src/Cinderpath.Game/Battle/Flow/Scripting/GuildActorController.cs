/*
 * Lets a level script switch the group's first actor to normal AI or make it cast the skill in a
 * slot. Both do nothing when the group is unset or that actor is missing or dead.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Commands the first living actor of a spawner group.</summary>
public sealed class GuildActorController : Component
{
    public SpawnerGroup? group { get; set; }
    public int slot { get; set; }

    public void ChangeAiToNormal()
    {
        if (group?.FirstActor is { IsAlive: true } actor)
            actor.ActorEntity?.AIState.AIType = ActorAIType.Normal;
    }

    public void CastSkill()
    {
        if (
            group?.FirstActor is not { IsAlive: true } actor
            || actor.Attack.GetSkillInstanceBySlot(slot) is not { } skill
        )
            return;
        // The skill is made ready first, then the graph is ordered to play it and the attack to
        // cast it.
        skill.SetSkillState(SkillState.Ready);
        OrderSkill(actor, skill.Id);
        actor.Attack.CastSkill(skill.Id);
    }

    /// <summary>Tells an actor's base graph to play a skill.</summary>
    internal static void OrderSkill(ActorState actor, int skillId)
    {
        // The id is stored before the event is sent, so the graph can read it when it reacts.
        actor.ActorEntity?.BaseFsm?.TrySet("skillId", skillId);
        actor.ActorEntity?.BaseFsm?.Send("SkillAttack");
    }
}
