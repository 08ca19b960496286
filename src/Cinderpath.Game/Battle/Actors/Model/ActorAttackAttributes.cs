namespace Cinderpath.Game.Battle;

/// <summary>An actor's attack numbers, and the skills and buffs it brings into battle.</summary>
public sealed class ActorAttackAttributes
{
    public readonly List<Skill> skills = [];
    public readonly List<PassiveSkillConfig> passiveSkills = [];

    /// <summary>Buffs granted when the battle starts.</summary>
    public readonly List<PassiveSkillConfig> extendBuffs = [];

    /// <summary>Seconds taken off the delay of the passive skills that allow it.</summary>
    public float passiveSkillDelayOffset;

    public float Atk { get; set; } = 100;
    public float Dodge { get; set; }
    public float FinalDamagePct { get; set; }
    public float AttackInterval { get; set; } = 1;
    public float StandUpInvincibleTime { get; set; } = 1;
    public FivePhases FivePhases { get; set; }

    /// <summary>The crit chance: written in 1/10000, read as a fraction.</summary>
    public float AbilityCrit
    {
        get => AbilityCritBeforeDecrypt * Global.IntToFloat;
        set => AbilityCritBeforeDecrypt = value;
    }

    /// <summary>The addition to crit damage: written in 1/10000, read as a fraction.</summary>
    public float CritDamageAdd
    {
        get => CritAddBeforeDecrypt * Global.IntToFloat;
        set => CritAddBeforeDecrypt = value;
    }

    public float AtkBeforeDecrypt => Atk;
    public float AbilityCritBeforeDecrypt { get; private set; }
    public float CritAddBeforeDecrypt { get; private set; }

    /// <summary>Takes over the attack and both crit values.</summary>
    internal void CopyPower(ActorAttackAttributes source)
    {
        Atk = source.Atk;
        AbilityCrit = source.AbilityCritBeforeDecrypt;
        CritDamageAdd = source.CritAddBeforeDecrypt;
    }

    /// <summary>Takes over the power, the final damage and everything granted.</summary>
    internal void CopyPowerAndGrants(ActorAttackAttributes source)
    {
        CopyPower(source);
        FinalDamagePct = source.FinalDamagePct;
        passiveSkillDelayOffset = source.passiveSkillDelayOffset;
        Refill(skills, source.skills);
        Refill(passiveSkills, source.passiveSkills);
        Refill(extendBuffs, source.extendBuffs);
    }

    // The entries are shared with their source and with table rows, so they must not be recycled here.
    private static void Refill<T>(List<T> list, List<T> source)
    {
        list.Clear();
        list.AddRange(source);
    }
}
