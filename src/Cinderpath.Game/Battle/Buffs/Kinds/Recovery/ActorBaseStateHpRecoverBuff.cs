namespace Cinderpath.Game.Battle;

/// <summary>Changes the carrier's health each time it enters one of a set of states.</summary>
public sealed class ActorBaseStateHpRecoverBuff : Buff
{
    private MinMaxValue _curFactor;
    private float _curBaseValue;

    /// <summary>What the factor is a share of; it is read when the buff is added.</summary>
    public enum HPType
    {
        SelfMaxHp,
        SelfCurHp,
        CasterAtk,
    }

    public ActorBaseState State { get; set; }
    public HPType HpType { get; set; }
    public float[] Value { get; set; } = [];

    /// <summary>Draws the factor from <see cref="RandomValue"/> instead.</summary>
    public bool Random { get; set; }
    public MinMaxValue[] RandomValue { get; set; } = [];

    protected override void OnInit()
    {
        _curFactor = default;
        if (Level > Value.Length)
            LogUtil.LogWarningFormat("Can't find curFactor:{0}", Level);
        else
            _curFactor = Random ? At(RandomValue, Entry) : new(Value[Entry], Value[Entry]);
        _curBaseValue = HpType switch
        {
            HPType.CasterAtk => Source.Atk,
            HPType.SelfMaxHp => Carrier.MaxHealth,
            _ => Carrier.Health,
        };
    }

    protected override void OnEnable() => Carrier.BaseStateChangedEvent += OnStateChanged;

    protected override void OnDisable() => Carrier.BaseStateChangedEvent -= OnStateChanged;

    private void OnStateChanged(ActorBaseState newState)
    {
        if (!IsEnabled || (newState & State) == 0)
            return;
        var factor = Random ? RandomUtil.Range(_curFactor.min, _curFactor.max) : _curFactor.min;
        Carrier.ModifyRecoverHealth(Carrier.Enhance(_curBaseValue * factor));
    }
}
