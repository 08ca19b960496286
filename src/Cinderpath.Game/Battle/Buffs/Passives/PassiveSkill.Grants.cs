namespace Cinderpath.Game.Battle;

// Granting the level's buffs, and taking them away again.
public abstract partial class PassiveSkill
{
    private TimerEvent? _delayAddTimer;

    /// <summary>Grants the buffs, after the delay; while one grant waits, further triggers are dropped.</summary>
    public void AddBuff()
    {
        if (Delay > 0)
            _delayAddTimer ??= TimerEventManager.Instance.Add(Delay, Grant, TimeType.Scaled);
        else
            Grant();
    }

    /// <summary>Withdraws the buffs, where the receivers are sure to be the ones that got them.</summary>
    public void RemoveBuff()
    {
        switch (TargetType)
        {
            case AffectTarget.Self or AffectTarget.Teammates or AffectTarget.AllEnemies:
                TimerEventManager.Clear(ref _delayAddTimer);
                FindTarget().ForEach(RemoveBuff);
                break;
            case AffectTarget.Sufferer or AffectTarget.Attacker:
                LogUtil.LogWarning("Can't remove buff when target is Sufferer or Attacker!");
                break;
            case >= AffectTarget.SelfHpAbsLess and <= AffectTarget.EnemyHpPctLess:
                LogUtil.LogWarning("Can't remove buff when target is HpLess!");
                break;
        }
    }

    protected void AddBuff(ActorAttackState? receiver)
    {
        if (receiver is null)
            return;
        // Read once: a buff can be the death of the owner, which ends this skill.
        var owner = _attack;
        foreach (var buff in BuffsOf(Level) ?? [])
        {
            if (IsAwaysAdd || receiver.FindBuff(buff.id) is null)
                receiver.AddBuff(buff.id, buff.level, owner);
            else
                LogUtil.LogFormat(
                    "Buff {0} is already exist ignore add {1}.",
                    buff.id,
                    TimeManager.Instance.UnScaleTotalTime
                );
        }
    }

    protected void RemoveBuff(ActorAttackState receiver)
    {
        foreach (var buff in BuffsOf(Level) ?? [])
            receiver.RemoveBuff(buff.id);
    }

    private void Grant()
    {
        _delayAddTimer = null;
        IsTriggered = true;
        foreach (var receiver in FindTarget())
            AddBuff(receiver);
    }
}
