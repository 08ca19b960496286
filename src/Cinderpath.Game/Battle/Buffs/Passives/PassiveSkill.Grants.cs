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
                foreach (var receiver in FindTarget())
                    receiver.Withdraw(BuffsOf(Level) ?? []);
                break;
            case AffectTarget.Sufferer or AffectTarget.Attacker:
                LogUtil.LogWarning("Can't remove buff when target is Sufferer or Attacker!");
                break;
            case >= AffectTarget.SelfHpAbsLess and <= AffectTarget.EnemyHpPctLess:
                LogUtil.LogWarning("Can't remove buff when target is HpLess!");
                break;
        }
    }

    private void Grant()
    {
        _delayAddTimer = null;
        IsTriggered = true;
        // Read once: a buff can be the death of the owner, which ends this skill.
        var owner = Attack;
        foreach (var receiver in FindTarget())
            receiver.Offer(BuffsOf(Level) ?? [], owner, IsAwaysAdd);
    }
}
