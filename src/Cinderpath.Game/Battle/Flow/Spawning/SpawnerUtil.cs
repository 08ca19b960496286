/*
 * Assembles battle actors and gives access to the pools behind their skill lists. CreatNewActor
 * lets Fill choose the attributes, while CreatActorGhost copies them from an existing actor; both
 * then pass through Build, which joins entity, attributes and camp in a fixed order. ClearEx is
 * the way back to the pools for entries taken from them.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The one way a battle actor is built: from the server's record, from a monster row, or as a ghost.</summary>
public static partial class SpawnerUtil
{
    private const float SpawnInvincibility = 0.5f;

    /// <summary>
    /// Looked up through Runtime at each use instead of being kept in a static field here, so the
    /// pools belong to the Runtime that holds them.
    /// </summary>
    public static SimplePool<Skill> SkillPool => Runtime.Get<Pools>().Skills;
    public static SimplePool<PassiveSkillConfig> PassiveSkillPool => Runtime.Get<Pools>().PassiveSkills;

    public static ActorState CreatNewActor(
        ActorEntity entity,
        Camp camp,
        ActorType actorType,
        int id,
        ActorMiscType miscType,
        bool isFacingRight
    )
    {
        // The id goes in before Fill is called, because Fill reads it from there.
        var (basic, attack) = (new ActorBasicAttributes { id = id }, new ActorAttackAttributes());
        var record = Fill(basic, attack, camp, actorType, miscType);
        var actor = Build(entity, basic, attack, camp, miscType, isFacingRight);
        // The record is null when a table row was used or no source was found; the extra recovery
        // then keeps its initial value.
        if (record?.AddAttribute is { } extra)
            actor.AdditionalBaseMpRecovery = extra.MpAdd * Global.IntToFloat;
        // Only actors made here get this; a ghost is built without it.
        actor.SetInvincible(true, SpawnInvincibility);
        return actor;
    }

    /// <summary>A copy of an actor that has no skills and gains no mana, and hits by a factor of its strength.</summary>
    public static ActorState CreatActorGhost(ActorEntity entity, ActorState source, float enhanceFactor)
    {
        // The factor scales dodge, crit and damage bonuses as well as attack, but not health or
        // mitigation. At 0.5 an Atk of 200 becomes 100, while maxHealth stays the same.
        var (body, blows) = (source.Attributes, source.Attack.Attributes);
        var basic = new ActorBasicAttributes
        {
            id = body.id,
            weaponId = body.weaponId,
            initialHealth = body.initialHealth,
            maxHealth = body.maxHealth,
            maxMana = body.maxMana,
            maxEnergy = body.maxEnergy,
            finalMitigationPct = body.finalMitigationPct,
        };
        basic.mpHurtRecover =
            basic.mpHitRecover =
            basic.mpCostRatio =
            basic.energyHurtRecover =
            basic.energyHitRecover =
                0;
        // The skill lists are not copied. Sharing pooled entries between two actors would let
        // ClearEx on one hand back entries that the other still uses.
        var attack = new ActorAttackAttributes
        {
            Atk = blows.Atk * enhanceFactor,
            Dodge = blows.Dodge * enhanceFactor,
            AbilityCrit = blows.AbilityCritBeforeDecrypt * enhanceFactor,
            CritDamageAdd = blows.CritAddBeforeDecrypt * enhanceFactor,
            FinalDamagePct = blows.FinalDamagePct * enhanceFactor,
            StandUpInvincibleTime = blows.StandUpInvincibleTime,
            FivePhases = blows.FivePhases,
        };
        return Build(entity, basic, attack, source.Camp, ActorMiscType.Ghost, source.IsFacingRight);
    }

    /// <summary>Gives a list's records back to their pool and empties it.</summary>
    public static void ClearEx(this List<Skill> skills)
    {
        // After this the entries belong to the pool, and nobody may hold on to them. An empty list
        // is fine.
        skills.ForEach(SkillPool.Put);
        skills.Clear();
    }

    /// <inheritdoc cref="ClearEx(List{Skill})"/>
    public static void ClearEx(this List<PassiveSkillConfig> skills)
    {
        skills.ForEach(PassiveSkillPool.Put);
        skills.Clear();
    }

    private static ActorState Build(
        ActorEntity entity,
        ActorBasicAttributes basic,
        ActorAttackAttributes attack,
        Camp camp,
        ActorMiscType miscType,
        bool isFacingRight
    )
    {
        // Each Init comes after the attributes for its part are set, so it can rely on them; keep
        // that order. An entity without a Direction just skips the facing.
        var actor = new ActorState(entity);
        entity.Direction?.IsFacingRight = isFacingRight;
        actor.SetAttributes(basic);
        actor.Init(miscType);
        actor.Attack.SetAttributes(attack);
        actor.Attack.Init(camp);
        return actor;
    }

    private sealed class Pools
    {
        public SimplePool<Skill> Skills { get; } = new(5);
        public SimplePool<PassiveSkillConfig> PassiveSkills { get; } = new(5);
    }
}
