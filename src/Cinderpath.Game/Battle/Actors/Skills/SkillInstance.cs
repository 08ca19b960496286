namespace Cinderpath.Game.Battle;

/// <summary>An actor's active skill: its costs, its damage factor and whether it can be cast.</summary>
public sealed partial class SkillInstance : IPool
{
    private bool _isCooling;
    private bool _hasEnoughMp = true;

    public SkillInstance() { }

    /// <summary>A skill from outside the pool; here <paramref name="cd"/> is in seconds.</summary>
    public SkillInstance(int id, int baseId, int slot, float manaCheck, float manaCost, float cd, float damageFactor) =>
        Init(id, baseId, slot, manaCheck, manaCost, addTenacity: 0, cd / Global.MillTimeToSecond, damageFactor);

    public event Callback<SkillState>? SkillStateChangedEvent;

    public int Id { get; private set; }

    /// <summary>The skill's family, which shares its animation settings.</summary>
    public int BaseId { get; private set; }
    public int Slot { get; private set; }
    public int AnimatorSlot { get; set; } = 1;
    public float ManaCheck { get; private set; }
    public float ManaCost { get; private set; }
    public float DamageFactor { get; private set; } = 1;
    public int AddTenacity { get; private set; }
    public SkillState SkillState { get; private set; }

    public bool IsCooling
    {
        get => _isCooling;
        set => SetFlag(ref _isCooling, value);
    }

    public bool HasEnoughMp
    {
        get => _hasEnoughMp;
        set => SetFlag(ref _hasEnoughMp, value);
    }

    /// <summary>Fills the skill, which starts partly cooled; <paramref name="cd"/> is in milliseconds.</summary>
    public void Init(
        int id,
        int baseId,
        int slot,
        float manaCheck,
        float manaCost,
        int addTenacity,
        float cd,
        float damageFactor
    )
    {
        (Id, BaseId, Slot) = (id, baseId, slot);
        (ManaCheck, ManaCost) = (manaCheck, manaCost);
        (AddTenacity, DamageFactor) = (addTenacity, damageFactor);
        CD = cd * Global.MillTimeToSecond;
        _lastCastTime = Now - CD * RandomUtil.Range(0, MostHeadStart);
        _isCooling = true;
        _hasEnoughMp = false;
        UpdateSkillState();
    }

    public void Recycle()
    {
        // The next owner's changes are no business of the last owner's button.
        SkillStateChangedEvent = null;
        _isCooling = _hasEnoughMp = false;
        _lastCastTime = Id = Slot = AnimatorSlot = -1;
        ManaCheck = ManaCost = CD = 0;
        DamageFactor = 1;
        SkillState = SkillState.Ready;
    }

    public void UpdateSkillState() =>
        SetSkillState(
            (_isCooling ? SkillState.Cooling : SkillState.Ready)
                | (_hasEnoughMp ? SkillState.Ready : SkillState.MPNotEnoughCost)
        );

    public void SetSkillState(SkillState state)
    {
        if (SkillState == state)
            return;
        SkillState = state;
        SkillStateChangedEvent?.Invoke(state);
    }

    private void SetFlag(ref bool flag, bool value)
    {
        if (flag == value)
            return;
        flag = value;
        UpdateSkillState();
    }
}
