namespace Cinderpath.Server;

/// <summary>The sum of what all systems give the role. Ratios are in 1/10000.</summary>
public sealed class RoleTotals(ConfigTables tables)
{
    public const int Whole = 10_000;
    private const int Percent = 100;

    private readonly Dictionary<AttributeType, int> amounts = [];

    /// <summary>The plain sum of an attribute, before any ratio.</summary>
    public int this[AttributeType type]
    {
        get => amounts.GetValueOrDefault(type);
        set => amounts[type] = value;
    }

    public int Attack => Raised(this[AttributeType.Attack], this[AttributeType.AttackRatio]);
    public int Hp => Raised(this[AttributeType.Hp], this[AttributeType.HpRatio]);

    /// <summary>Skills, passive skills and buffs that the hero takes into battle.</summary>
    public List<SkillInfo> ActiveSkills { get; } = [];
    public List<PassiveSkillInfo> PassiveSkills { get; } = [];
    public List<PassiveSkillInfo> Buffs { get; } = [];
    public FivePhases Element { get; set; }

    public int MaxEnergy { get; set; }
    public int GoldBonus { get; set; }
    public int SweepBonus { get; set; }
    public int RareCardBonus { get; set; }
    public bool AdvertsAreFree { get; set; }

    /// <summary>Power that stands for no attribute.</summary>
    public int ExtraPower { get; set; }

    /// <summary>Each attribute counts by its table row: for every point or, if a ratio, for every percent.</summary>
    public int Power =>
        ExtraPower
        + int.CreateSaturating(
            ToInfos()
                .Sum(info =>
                    tables.Get<AttributeContainer>().GetDataBean((int)info.Type) is { } row
                        ? (long)info.Num * row.Power / (row.IsRatio ? Percent : 1)
                        : 0
                )
        );

    public static int Raised(int amount, int ratio) => int.CreateSaturating((long)amount * (Whole + ratio) / Whole);

    public void Add(IEnumerable<AttItem> attributes)
    {
        foreach (var (name, amount) in attributes)
            this[(AttributeType)tables.Get<AttributeContainer>().AttNamesAttDic[name].Id] += amount;
    }

    /// <summary>Adds the numbers of a passive skill's row, and nothing to <see cref="PassiveSkills"/>.</summary>
    public void Add(PassiveSkillBean skill)
    {
        this[AttributeType.Hp] += skill.HpAbs;
        this[AttributeType.HpRatio] += skill.HpRatio;
        this[AttributeType.Attack] += skill.AtkAbs;
        this[AttributeType.AttackRatio] += skill.AtkRatio;
        this[AttributeType.CritRatio] += skill.CritRatio;
        this[AttributeType.DodgeRatio] += skill.DodgeRatio;
        this[AttributeType.CritHurtRatio] += skill.CritDamageRatio;
        this[AttributeType.DamageRatio] += skill.InjuryRatio;
        this[AttributeType.HurtDefRatio] += skill.InjuryFreeRatio;
        this[AttributeType.RageRatio] += skill.RageRatio;
        MaxEnergy += skill.PowUp;
        GoldBonus += skill.CoinDrop;
        SweepBonus += skill.SweepingReward;
        RareCardBonus += skill.RareSkillPor;
        ExtraPower += skill.PowerFactor;
    }

    /// <summary>Adds the numbers of a passive skill's row, and takes the template of the same id into battle.</summary>
    public void Learn(int passiveSkill)
    {
        Add(tables.Get<PassiveSkillContainer>()[passiveSkill]);
        PassiveSkills.Add(new() { SkillId = passiveSkill, SkillLevel = 1 });
    }

    /// <summary>The totals as the role file shows them: attack and health with their ratios worked in.</summary>
    internal IEnumerable<AttributeInfo> ToInfos() =>
        Enum.GetValues<AttributeType>()
            .Where(type => type is >= AttributeType.Attack and <= AttributeType.SkillPower)
            .Where(type => type is not (AttributeType.AttackRatio or AttributeType.HpRatio))
            .Select(type => new AttributeInfo
            {
                Type = type,
                Num = type switch
                {
                    AttributeType.Attack => Attack,
                    AttributeType.Hp => Hp,
                    _ => this[type],
                },
            });
}
