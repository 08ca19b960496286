/*
 * Holds an amount of the level's value times the number of living enemies. OnInit picks the value
 * first; enabling, re-adding and each spawn or dying event then run ResetAttribute, which replaces
 * the whole amount and reports the count.
 */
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

    /// <summary>
    /// Mapped to Atk so that SetAttribute does not multiply by BaseAtk: a value of 5 with 3 enemies
    /// adds 15 attack.
    /// </summary>
    protected override AttributeChangeBuff.AttributeType? Selected =>
        AttriType == AttributeType.AtkPct ? AttributeChangeBuff.AttributeType.Atk : base.Selected;

    public override string GetDesc(int level) => DescribeAmount(Value, level);

    /// <summary>Counts the enemies anew.</summary>
    public void ResetAttribute()
    {
        CurEnemyCount = Battle.GetEnemyLiveCount();
        SetAttribute(_curLevelValue * CurEnemyCount);
        OnCountChanged(CurEnemyCount);
    }

    public void CleanAdd() => ClearAttribute();

    protected override void OnInit() => _curLevelValue = At(Value, Entry);

    protected override void OnEnable()
    {
        ResetAttribute();
        Battle.EnemySpawnEvent += OnEnemiesChanged;
        Battle.EnemyDyingEvent += OnEnemiesChanged;
    }

    /// <summary>
    /// Skips OnEnable, which would subscribe a second time.
    /// </summary>
    protected override void OnReset() => ResetAttribute();

    protected override void OnDisable()
    {
        CleanAdd();
        BattleLevelManager.RawInstance?.EnemySpawnEvent -= OnEnemiesChanged;
        BattleLevelManager.RawInstance?.EnemyDyingEvent -= OnEnemiesChanged;
    }

    private void OnEnemiesChanged(ActorState enemy)
    {
        // An event already being raised can still call this after OnDisable has unsubscribed.
        if (IsEnabled)
            ResetAttribute();
    }
}
