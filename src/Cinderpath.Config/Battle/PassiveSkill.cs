namespace Cinderpath.Config;

/// <summary>A passive skill, granted in battle, by a medal or by a set. Ratios are in 1/10000.</summary>
public sealed class PassiveSkillBean : BaseBean
{
    [Text]
    public int NameId { get; init; }

    [Text]
    public int DescId { get; init; }

    public int Quality { get; init; }
    public int Recommend { get; init; }
    public int MaxLevel { get; init; }

    /// <summary>1 for a skill whose value is shown in its description.</summary>
    public int SkillType { get; init; }

    [Icon]
    public string SkillIcon { get; init; } = "";

    public int HpAbs { get; init; }
    public int HpRatio { get; init; }
    public int AtkAbs { get; init; }
    public int AtkRatio { get; init; }
    public int CritRatio { get; init; }
    public int DodgeRatio { get; init; }
    public int CritDamageRatio { get; init; }
    public int InjuryRatio { get; init; }
    public int InjuryFreeRatio { get; init; }
    public int CoinDrop { get; init; }
    public int PowUp { get; init; }
    public int AddBuffTime { get; init; }
    public int RageRatio { get; init; }
    public int StaminaRatio { get; init; }
    public int PowerFactor { get; init; }
    public int SweepingReward { get; init; }
    public int RareSkillPor { get; init; }

    public bool IsValue => SkillType == 1;
}

public sealed class PassiveSkillContainer : BaseDataContainer<PassiveSkillBean>;
