namespace Cinderpath.Game.Battle;

/// <summary>Adds an amount to one attribute for each living enemy.</summary>
public sealed class EnemyCountChangeAttributeBuff : AttributeBuff<EnemyCountChangeAttributeBuff.AttributeType>
{
    private float _curLevelValue;

    public enum AttributeType
    {
        Atk,

        /// <summary>In this kind a plain amount, like <see cref="Atk"/>.</summary>
        AtkPct,
        Crit,
        FinalDamagePct,
        FinalMitigationPct,
        Dodge,
    }

    public float[] Value { get; set; } = [];
    public int CurEnemyCount { get; private set; }

    protected override AttributeChangeBuff.AttributeType? Selected =>
        AttriType == AttributeType.AtkPct ? AttributeChangeBuff.AttributeType.Atk : base.Selected;

    public override string GetDesc(int level) => DescribeAmount(Value, level);

    protected override void OnInit() => _curLevelValue = At(Value, Entry);

    protected override void OnEnable()
    {
        Recount();
        Battle.EnemySpawnEvent += OnEnemiesChanged;
        Battle.EnemyDyingEvent += OnEnemiesChanged;
    }

    protected override void OnReset() => Recount();

    protected override void OnDisable()
    {
        base.OnDisable();
        BattleLevelManager.RawInstance?.EnemySpawnEvent -= OnEnemiesChanged;
        BattleLevelManager.RawInstance?.EnemyDyingEvent -= OnEnemiesChanged;
    }

    private void OnEnemiesChanged(ActorState enemy)
    {
        if (IsEnabled)
            Recount();
    }

    private void Recount()
    {
        CurEnemyCount = Battle.GetEnemyLiveCount();
        SetAttribute(_curLevelValue * CurEnemyCount);
        OnCountChanged(CurEnemyCount);
    }
}
