namespace Cinderpath.Game.Battle;

/// <summary>What a player or a boss has done and suffered in the current stage.</summary>
public sealed partial class ActorStatistics : HardestHit, IPool
{
    private float _lastHitTime;

    public event Callback<int>? ComboHitChangedEvent;
    public event Callback? HurtCountChangedEvent;
    public event Callback? DashCountChangedEvent;

    public float TotalInjury { get; private set; }
    public float TotalRecovery { get; private set; }
    public float TotalMpCost { get; private set; }
    public float TotalMpRecovery { get; private set; }
    public float TotalDamage { get; private set; }
    public float TotalNormalDamage { get; private set; }
    public float TotalSkillDamage { get; private set; }
    public float TotalBankaiDamage { get; private set; }
    public int MaxComboHitCount { get; private set; }
    public int HurtCount { get; private set; }
    public int DashCount { get; private set; }
    public int ResurrectionCount { get; private set; }

    /// <summary>The fight time at which the actor was bound; after its death, how long it lived.</summary>
    public float LiveTime { get; private set; }
    public List<SkillStatistics> SkillStatisticsList { get; } = [];

    public int ComboHitCount
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            MaxComboHitCount = Math.Max(MaxComboHitCount, value);
            ComboHitChangedEvent?.Invoke(value);
        }
    }

    private bool ComboLapsed =>
        TimeManager.Instance.ScaleTotalTime - _lastHitTime > GameManager.Instance.maxComboHitInterval;

    public void Tick()
    {
        if (ComboLapsed)
            ComboHitCount = 0;
    }

    public void ClearData()
    {
        TotalInjury = TotalRecovery = TotalMpCost = TotalMpRecovery = LiveTime = 0;
        TotalDamage = TotalNormalDamage = TotalSkillDamage = TotalBankaiDamage = 0;
        MaxComboHitCount = ComboHitCount = HurtCount = DashCount = ResurrectionCount = 0;
        ForgetHits();
        SkillStatisticsList.ForEach(skill => skill.Clear());
    }

    private void OnHit(AttackBase attack, HitType hitType, HurtType hurtType, float damage)
    {
        if (hitType == HitType.Trigger || attack.Sufferer is not ActorAttackState target)
            return;
        if (hitType == HitType.Normal)
        {
            var combo = ComboLapsed ? 1 : ComboHitCount + 1;
            _lastHitTime = TimeManager.Instance.ScaleTotalTime;
            ComboHitCount = combo;
        }
        TotalDamage += damage;
        // A hit is counted as what dealt it: the transformed body casts no skill, so a skill's hit is the skill's
        // even when it lands after the hero has transformed, as a missile cast just before does.
        var skillId = attack.CurHitSkillId;
        if (skillId != 0)
            TotalSkillDamage += damage;
        else if (Actor!.InBanKai)
        {
            TotalBankaiDamage += damage;
            return;
        }
        else
            TotalNormalDamage += damage;

        if (target.Actor.MiscType == ActorMiscType.None)
            return;
        if (skillId == 0)
            NoteHit(damage, Actor!.Attack, target);
        else
            SkillRecord(skillId)?.OnHit(Actor!.Attack, target);
    }

    private SkillStatistics? SkillRecord(int id)
    {
        foreach (var skill in SkillStatisticsList)
            if (skill.Id == id)
                return skill;
        return null;
    }
}
