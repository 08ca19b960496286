/*
 * Fills an actor's basic and attack attributes from a battle record or from a monster's table row.
 * Fill picks the source; InitPlayer and InitEnemy both write a record through FillFromRecord, and
 * InitEnemyByConfig writes a row. Fill returns the record only if it was used, which lets the
 * caller apply what a row does not have. Skill entries come from shared pools, so a list is
 * emptied with ClearEx before it is filled again.
 */
namespace Cinderpath.Game.Battle;

public static partial class SpawnerUtil
{
    private const float PlayerStandUpInvincibility = 2;
    private const float MonsterMana = 100;

    /// <summary>
    /// The factor of 1 leaves the record's strength as it is. The stand-up time is a constant here,
    /// whereas an enemy's comes from its record.
    /// </summary>
    public static void InitPlayer(CharacterAttribute record, ActorBasicAttributes basic, ActorAttackAttributes attack)
    {
        FillFromRecord(record, basic, attack, 1);
        attack.StandUpInvincibleTime = PlayerStandUpInvincibility;
    }

    public static void InitEnemy(CharacterAttribute record, ActorBasicAttributes basic, ActorAttackAttributes attack)
    {
        FillFromRecord(record, basic, attack, BattleManager.Current.EnemyEnhanceFactor);
        // Caps the starting health, for enemies only. With Hp 120, MaxHp 100 and a factor of 1.5
        // the values are 180 and 150, and the enemy starts with 150.
        basic.initialHealth = Math.Min(basic.initialHealth, basic.maxHealth);
        attack.StandUpInvincibleTime = record.StandUpInvincible;
    }

    public static void InitEnemyByConfig(
        MonsterConfigBean row,
        ActorBasicAttributes basic,
        ActorAttackAttributes attack
    )
    {
        // Strengthens health and attack but not dodge or crit. The casts drop the fraction: an HP
        // of 105 at 1.5 gives 157.
        var factor = BattleManager.Current.EnemyEnhanceFactor;
        (basic.id, basic.templateName, basic.maxMana) = (row.Id, row.Resource, MonsterMana);
        basic.initialHealth = basic.maxHealth = (int)(row.HP * factor);
        basic.mpHurtRecover = basic.mpHitRecover = basic.mpCostRatio = 0;
        (attack.Atk, attack.Dodge, attack.AbilityCrit) = ((int)(row.Atk * factor), row.Dodge, row.Crit);
        attack.StandUpInvincibleTime = row.StandUpInvincible;
        // A cast alone would accept a number that the enum does not define; such a number becomes
        // the default value instead.
        attack.FivePhases = Enum.IsDefined((FivePhases)row.BodyFive) ? (FivePhases)row.BodyFive : default;
        attack.skills.ClearEx();
        // Rows list bare skill ids, so each gets the neutral factor 1; a record brings a factor
        // for each skill.
        foreach (var id in row.SkillList)
            AddSkill(attack, id, 1);
    }

    /// <summary>Chooses the source of an actor's attributes; the server's record when that was used.</summary>
    private static CharacterAttribute? Fill(
        ActorBasicAttributes basic,
        ActorAttackAttributes attack,
        Camp camp,
        ActorType actorType,
        ActorMiscType miscType
    )
    {
        // The caller must have put the id into basic beforehand; it is the key for the lookups
        // below.
        var (id, isPlayer) = (basic.id, camp == Camp.Player);
        var monster = actorType == ActorType.Monster ? Table<MonsterConfigContainer>().GetDataBean(id, false) : null;
        if (monster is null && !Table<CharacterConfigContainer>().HasDataBean(id))
            return null;

        // An enemy monster without a special type takes its row even if a record exists. Others
        // try the record first: a monster of type Boss in the enemy camp uses its record, and
        // falls back to its row with an error logged if there is none.
        var isOrdinary = monster is not null && !isPlayer && miscType == ActorMiscType.None;
        if (!isOrdinary && BattleManager.Current.GetBattleCharacterAttributeById(camp, id) is { } record)
        {
            if (isPlayer)
                InitPlayer(record, basic, attack);
            else
                InitEnemy(record, basic, attack);
            return record;
        }
        if (monster is null)
            return null;
        if (isPlayer)
            LogUtil.Log($"Init player (Monster) {id} by config!");
        else if (!isOrdinary)
            LogUtil.LogError($"Init boss {id} by config!");
        InitEnemyByConfig(monster, basic, attack);
        return null;
    }

    /// <summary>
    /// The factor reaches only health, maximum health and attack. Values multiplied by IntToFloat
    /// are stored as scaled integers in the record; Crit and CritValueAdd are passed on as they
    /// come. StandUpInvincibleTime is not set here, so each caller has to set it.
    /// </summary>
    private static void FillFromRecord(
        CharacterAttribute record,
        ActorBasicAttributes basic,
        ActorAttackAttributes attack,
        float factor
    )
    {
        (basic.id, basic.weaponId) = (record.CharacterId, record.WeaponId);
        (basic.initialHealth, basic.maxHealth) = (record.Hp * factor, record.MaxHp * factor);
        (basic.maxMana, basic.maxEnergy) = (record.MaxMp, record.MaxEnergy);
        basic.mpHurtRecover = record.MpHurtRecover * Global.IntToFloat;
        basic.mpHitRecover = record.MpHitRecover * Global.IntToFloat;
        basic.mpCostRatio = record.MpCostRatio * Global.IntToFloat;
        basic.energyHurtRecover = record.EnergyHurtRecover * Global.IntToFloat;
        basic.energyHitRecover = record.EnergyHitRecover * Global.IntToFloat;
        basic.finalMitigationPct = record.FinalMitigation * Global.IntToFloat;

        (attack.Atk, attack.FivePhases) = (record.Atk * factor, record.FivePhases);
        (attack.AbilityCrit, attack.CritDamageAdd) = (record.Crit, record.CritValueAdd);
        attack.Dodge = record.Dodge * Global.IntToFloat;
        attack.FinalDamagePct = record.FinalDamageAdd * Global.IntToFloat;
        attack.skills.ClearEx();
        foreach (var skill in record.ActiveSkills)
            AddSkill(attack, skill.SkillId, skill.EnHance * Global.IntToFloat);
        Refill(attack.passiveSkills, record.PassiveSkills);
        // Buffs use the same entry type as passive skills, and so the same pool.
        Refill(attack.extendBuffs, record.Buffs);
    }

    private static void AddSkill(ActorAttackAttributes attack, int id, float enhanceFactor)
    {
        // Both fields are written each time, because a pooled entry may carry values from its last
        // use.
        var skill = SkillPool.Get();
        (skill.id, skill.enhanceFactor) = (id, enhanceFactor);
        attack.skills.Add(skill);
    }

    private static void Refill(List<PassiveSkillConfig> entries, IEnumerable<PassiveSkillInfo> infos)
    {
        entries.ClearEx();
        foreach (var info in infos)
        {
            var entry = PassiveSkillPool.Get();
            (entry.id, entry.level) = (info.SkillId, info.SkillLevel);
            entries.Add(entry);
        }
    }
}
