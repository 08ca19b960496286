/*
 * Listens to the one change event that Type selects and compares the current share with the
 * level's boundary at each change. The flag _isAdded holds whether the share was last inside, so
 * the buffs are granted on crossing into the band, not at every change within it. Crossing out
 * clears the flag and, with IsExitRemove, takes the buffs back.
 */
namespace Cinderpath.Game.Battle;

/// <summary>Grants the buffs when the owner's share of health, mana or stamina comes into a band.</summary>
public sealed class AttributeBoundyBuffSkill : PassiveSkill
{
    private bool _isAdded;

    public enum AttributeType
    {
        Hp,
        Mp,
        Sta,
    }

    public AttributeType Type { get; set; }
    public Boundary[] Boundary { get; set; } = [];

    /// <summary>Takes the buffs back when the share leaves the band.</summary>
    public bool IsExitRemove { get; set; }

    private float Share =>
        Type switch
        {
            AttributeType.Mp => Actor.Mana / Actor.MaxMana,
            AttributeType.Sta => Actor.Stamina / Actor.MaxStamina,
            _ => Actor.CurHpPct,
        };

    public override string GetDesc(int level) =>
        level >= 1 && level <= Boundary.Length
            ? LanguageUtil.GetLanStr(
                DescId,
                Boundary[level - 1].minValue,
                Boundary[level - 1].maxValue,
                GetBuffDesc(level)
            )
            : LanguageUtil.GetLanStr(DescId, 0, 0, 0);

    protected override void OnEnable()
    {
        if (Type == AttributeType.Mp)
            Actor.ManaChangedEvent += Evaluate;
        else if (Type == AttributeType.Sta)
            Actor.StaminaChangedEvent += Evaluate;
        else
            Actor.HealthChangedEvent += OnHealthChanged;
        // The share may already lie in the band, which no change event would report.
        Evaluate(0);
    }

    protected override void OnDisable()
    {
        Actor.ManaChangedEvent -= Evaluate;
        Actor.StaminaChangedEvent -= Evaluate;
        Actor.HealthChangedEvent -= OnHealthChanged;
        // Cleared even when the buffs stay, so that the next enabling evaluates from outside the
        // band and can grant again.
        _isAdded = false;
        if (IsExitRemove)
            RemoveBuff();
    }

    private void OnHealthChanged(
        float amount,
        float change,
        ActorState.HpChangeMiscType kind,
        ActorState.RestraintType restraint
    ) => Evaluate(change);

    /// <summary>
    /// The argument is ignored, as the share is read afresh. With a mana band of 0.1 to 0.3 and a
    /// maximum of 100, going from 50 to 20 grants, 20 to 15 does nothing, and 15 to 60 leaves the
    /// band.
    /// </summary>
    private void Evaluate(float change)
    {
        if (Level > Boundary.Length)
        {
            LogUtil.LogWarningFormat("Passive skill {0}, No boundary for level {1}", Id, Level);
            return;
        }
        if (!IsEnabled || Boundary[Level - 1].Contains(Share) == _isAdded)
            return;
        // Marked first: the buffs may change the very value that is watched.
        _isAdded = !_isAdded;
        if (_isAdded)
            AddBuff();
        else if (IsExitRemove)
            RemoveBuff();
    }
}
