/*
 * Turns the player's totals and the monsters' rows into the attribute records of a battle. Hero
 * first publishes HeroArming with the totals, so that listeners such as ChapterRules can raise
 * them in place, and only then reads them into the record. Enemies copies each monster's row as it
 * is and sends the mode's strength factor beside the records, not multiplied into them. Ratios and
 * factors are counted in parts of RoleTotals.Whole.
 */
namespace Cinderpath.Server;

/// <summary>The attribute records from which the client builds the hero and the special enemies.</summary>
internal static class Fighters
{
    private const int HeroCharacter = 1;
    private const int GaugeSize = 1000;

    /// <summary>
    /// Null when no weapon is worn; Hero then sends 0 as the weapon's id and adds no weapon skill.
    /// </summary>
    public static EquipBean? Weapon(Player player) =>
        player.Bag.WornAt(EquipPartType.Weapon) is { } worn ? player.Bag.EquipOf(worn) : null;

    /// <summary>
    /// A mode that sets no positive factor gets Whole, which stands for unchanged strength.
    /// </summary>
    public static int Factor(BattleMode mode) => mode.EnemyFactor > 0 ? mode.EnemyFactor : RoleTotals.Whole;

    public static CharacterAttribute Hero(Player player, BattleRun run)
    {
        var (totals, weapon, numbers) = (player.Totals(), Weapon(player), player.Table<GlobalContainer>());
        // This must come before any total is read below, or what the listeners add would be
        // missing from the record.
        player.Publish(new HeroArming(run, totals));
        // The weapon's own skill goes first, a missing one (0) is filtered out, and a repeated id
        // is sent once: weapon skill 7 with active skills 5 and 7 gives 7, 5.
        var skills = totals
            .ActiveSkills.Select(skill => skill.SkillId)
            .Prepend(weapon?.EquipProfound ?? 0)
            .Where(id => id > 0)
            .Distinct();
        // Hp is scaled by the difference between run.HealthLeft and Whole, so a HealthLeft equal
        // to Whole is a bonus of 0 and gives full health. It is at least 1, so that a hero who
        // goes on never starts a stage dead.
        return new()
        {
            CharacterId = HeroCharacter,
            WeaponId = weapon?.Id ?? 0,
            FivePhases = totals.Element,
            MaxHp = totals.Hp,
            Hp = Math.Max(1, RoleTotals.Raised(totals.Hp, run.HealthLeft - RoleTotals.Whole)),
            Atk = totals.Attack,
            Dodge = totals[AttributeType.DodgeRatio],
            Crit = totals[AttributeType.CritRatio],
            CritValueAdd = totals[AttributeType.CritHurtRatio],
            // No rule of battle reads the two elemental ratios, so they count towards the plain ones.
            FinalMitigation = totals[AttributeType.HurtDefRatio] + totals[AttributeType.FiveMitigationAdd],
            FinalDamageAdd = totals[AttributeType.DamageRatio] + totals[AttributeType.FiveDamageAdd],
            FiveDamageAdd = totals[AttributeType.FiveDamageAdd],
            FiveMitigationAdd = totals[AttributeType.FiveMitigationAdd],
            FightPower = totals.Power,
            MaxMp = GaugeSize,
            MaxEnergy = GaugeSize,
            MpCostRatio = RoleTotals.Whole,
            MpHitRecover = numbers.ValueOf(GlobalRow.ManaPerHit),
            MpHurtRecover = numbers.ValueOf(GlobalRow.ManaPerHurt),
            EnergyHitRecover = numbers.ValueOf(GlobalRow.BankaiPerHit),
            EnergyHurtRecover = numbers.ValueOf(GlobalRow.BankaiPerHurt),
            AddAttribute = new() { MpAdd = totals[AttributeType.RageRatio] },
            // The enhancement is the skill's whole damage factor, not a bonus on top of it.
            ActiveSkills =
            {
                skills.Select(id => new SkillInfo
                {
                    SkillId = id,
                    EnHance = RoleTotals.Whole + totals[AttributeType.SkillPower],
                }),
            },
            PassiveSkills = { totals.PassiveSkills },
            Buffs = { totals.Buffs },
        };
    }

    public static RespEnemyAttributeMessage Enemies(Player player, BattleMode mode) =>
        new()
        {
            Enemys = { mode.Monsters.Select(id => Enemy(player.Table<MonsterConfigContainer>()[id])) },
            Factor = Factor(mode),
        };

    /// <summary>
    /// An enemy starts at full health, and its passive skills are all sent at level 1, since the
    /// row lists only their ids.
    /// </summary>
    private static CharacterAttribute Enemy(MonsterConfigBean row) =>
        new()
        {
            CharacterId = row.Id,
            FivePhases = (FivePhases)row.BodyFive,
            Hp = row.HP,
            MaxHp = row.HP,
            MaxMp = GaugeSize,
            Atk = row.Atk,
            Crit = row.Crit,
            Dodge = row.Dodge,
            MaxFloatingValue = row.MaxFloatValue,
            StandUpInvincible = row.StandUpInvincible,
            ActiveSkills = { row.SkillList.Select(id => new SkillInfo { SkillId = id }) },
            PassiveSkills =
            {
                row.PassiveSkillList.Select(id => new PassiveSkillInfo { SkillId = id, SkillLevel = 1 }),
            },
        };
}
