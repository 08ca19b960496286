namespace Cinderpath.Game.Battle;

/// <summary>Every hit during a cast of one skill grants the buffs.</summary>
public sealed class SkillPassiveSkillEx : PassiveSkill
{
    /// <summary>The buff that a trigger point of the skill sets off on those hit; no template names one yet.</summary>
    private const int BoomBuffId = 0;

    /// <summary>The attack states that have hit during the current cast, each once.</summary>
    private readonly List<ActorAttackState> _hitList = [];

    public int SkillId { get; set; }

    public override string GetDesc(int level) => LanguageUtil.GetLanFormatStr(DescId, GetBuffDesc(level));

    protected override void OnEnable() => Attack.CastSkillEvent += OnCastSkill;

    protected override void OnDisable()
    {
        Attack.CastSkillEvent -= OnCastSkill;
        ListenToCast(false);
    }

    private void OnCastSkill(int skillId)
    {
        if (skillId != SkillId)
            return;
        _hitList.Clear();
        ListenToCast(true);
    }

    // Only from the cast's start: a skill woken in the middle of one waits for the next.
    private void ListenToCast(bool listen)
    {
        Attack.HitEvent -= OnHit;
        Attack.CastSkillFinishedEvent -= OnCastFinished;
        Attack.CastSkillPassiveSkillTriggerEvent -= OnSkillTrigger;
        if (!listen)
            return;
        Attack.HitEvent += OnHit;
        Attack.CastSkillFinishedEvent += OnCastFinished;
        Attack.CastSkillPassiveSkillTriggerEvent += OnSkillTrigger;
    }

    private void OnCastFinished() => ListenToCast(false);

    private void OnHit(AttackBase attacker, HitType hitType, HurtType hurtType, float value)
    {
        if (!IsEnabled)
            return;
        if (attacker is not ActorAttackState actorAttack)
        {
            LogUtil.LogWarning("actorattackstat is null!");
            return;
        }
        AddBuff();
        if (!_hitList.Contains(actorAttack))
            _hitList.Add(actorAttack);
    }

    private void OnSkillTrigger(int skillId)
    {
        if (skillId != SkillId)
            return;
        foreach (var hit in _hitList)
        {
            if (hit.FindBuff(BoomBuffId) is not { } buff)
                break;
            buff.BoomBuff(0);
        }
    }
}
