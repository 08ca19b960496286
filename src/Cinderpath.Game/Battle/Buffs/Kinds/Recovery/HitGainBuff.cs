namespace Cinderpath.Game.Battle;

/// <summary>Gives the carrier something for the hits that it lands itself.</summary>
public abstract class HitGainBuff : Buff
{
    /// <summary>Which hits count: those outside a skill, those during one, or both.</summary>
    [Flags]
    public enum HitListenType
    {
        Invaild = 0,
        NormalHit = 1,
        SkillHit = 2,
        All = NormalHit | SkillHit,
    }

    public HitListenType HitListen { get; set; }

    public override Buff DeepClone()
    {
        var clone = (HitGainBuff)base.DeepClone();
        if (HitListen == HitListenType.Invaild)
        {
            LogUtil.LogErrorFormat("buff id -> {0} , hitListen is Invaild!", Id);
            clone.HitListen = HitListenType.All;
        }
        return clone;
    }

    protected abstract void Gain(HurtType hurtType, float injury);

    protected override void OnEnable()
    {
        if (HitListen == HitListenType.Invaild)
            LogUtil.LogErrorFormat("buff id -> {0} , hitListen is invaild!", Id);
        else
            Target.HitEvent += OnHit;
    }

    protected override void OnDisable() => Target.HitEvent -= OnHit;

    /// <summary>Whether the table has the level; without it the gain is nothing.</summary>
    protected bool HasFactor(Array values)
    {
        if (Level > values.Length)
            LogUtil.LogWarningFormat("Can't find curFactor:{0}", Level);
        return Level <= values.Length;
    }

    private void OnHit(AttackBase attacker, HitType hitType, HurtType hurtType, float value)
    {
        if (!IsEnabled || hitType != HitType.Normal)
            return;
        if ((HitListen & (Target.InCastSkill ? HitListenType.SkillHit : HitListenType.NormalHit)) != 0)
            Gain(hurtType, value);
    }
}
