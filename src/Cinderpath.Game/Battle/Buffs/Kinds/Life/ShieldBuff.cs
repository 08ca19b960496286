using System.Text.Json.Serialization;

namespace Cinderpath.Game.Battle;

/// <summary>Absorbs hits until it is used up. Adding it again renews its time, but not its amount.</summary>
public sealed class ShieldBuff : Buff
{
    [JsonInclude]
    private int _invincible;
    private float _shieldLimit;
    private float _shieldCut;

    /// <summary>What the shield is a share of.</summary>
    public enum ShieldType
    {
        MaxHealth,
        CurHealth,
        CurAttack,
        CasterCurHP,
        CasterCurAtk,
    }

    public float[] Value { get; set; } = [];
    public ShieldType ShieldSource { get; set; }

    /// <summary>1 adds <see cref="Percent"/> of the starting shield every <see cref="Interval"/>.</summary>
    public int Attenuate { get; set; }
    public float Percent { get; set; }
    public float Interval { get; set; }

    /// <summary>1 for a shield that nothing breaks.</summary>
    public int Invicible
    {
        get => _invincible;
        set => _invincible = value;
    }

    private float SourceValue =>
        ShieldSource switch
        {
            ShieldType.MaxHealth => Carrier.MaxHealth,
            ShieldType.CurHealth => Carrier.Health,
            ShieldType.CurAttack => Target.Atk,
            ShieldType.CasterCurHP => Source.Actor.Health,
            ShieldType.CasterCurAtk => Source.Atk,
            _ => 0,
        };

    public override string GetDesc(int level) => DescribeAmount(Value, level);

    protected override void OnInit()
    {
        UpdateInterval = Interval;
        // A shield that stands is kept, whatever level it is added again at.
        if (!IsActing)
            _shieldLimit = SourceValue * At(Value, Entry);
    }

    protected override void OnEnable()
    {
        _shieldCut = Attenuate == 1 ? _shieldLimit * Percent : 0;
        Carrier.ShieldModifyMethed += ShieldModify;
    }

    protected override void OnDisable() => Carrier.ShieldModifyMethed -= ShieldModify;

    protected override void OnTick(float delta)
    {
        if (Attenuate != 0)
            ShieldModify(_shieldCut);
    }

    private float ShieldModify(float delta)
    {
        if (!IsEnabled)
            return delta;
        var left = _shieldLimit += delta;
        if (left > 0 || Invicible == 1)
            return 0;
        Target.RemoveBuff(Id);
        return left;
    }
}
