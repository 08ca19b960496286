namespace Cinderpath.Game.Battle;

// The record of the last hit dealt and the last hit taken.
public partial class AttackBase
{
    private AttackBase? _sufferer;
    private bool _isAttackForward;
    private int _subHitSkillId;

    /// <summary>Whether a hit was ignored, landed or missed.</summary>
    public enum OnHurtResult
    {
        False,
        True,
        Missing,
    }

    // The body and its parts join both at every bind and leave them as the fighter falls.
    private HandlerList<AttackBase, HitType, HurtType, float> _hit;
    private HandlerList _hurt;

    /// <summary>After every hit dealt: this attack, the hit's type, how it was taken and the injury.</summary>
    public event Callback<AttackBase, HitType, HurtType, float>? HitEvent
    {
        add => _hit.Add(value);
        remove => _hit.Remove(value);
    }

    /// <summary>Right after <see cref="HitEvent"/>, with the block; a tick of damage over time may have none.</summary>
    public event Callback<AttackBase, HitType, AttackBlock?>? HitExEvent;
    public event Callback? HurtEvent
    {
        add => _hurt.Add(value);
        remove => _hurt.Remove(value);
    }

    /// <summary>The block of the last hit, dealt or taken.</summary>
    public AttackBlock? AttackBlock { get; private set; }
    public AttackBase? Attacker { get; private set; }
    public Vector3 HitPosition { get; private set; }
    public Vector3 HurtPosition { get; private set; }
    public float SuffererHitTime { get; private set; }
    public float SuffererHitValue { get; private set; }

    /// <summary>The last hit dealt was reported by one of this attack's missiles.</summary>
    public bool IsSubHit { get; private set; }
    public int CurHitSkillId => IsSubHit ? _subHitSkillId : CurSkillId;
    public AttackType CurAttackType => CurHitSkillId > 0 ? AttackType.Skill : AttackType.Normal;
    public bool HasSufferer => _sufferer is not null;

    public AttackBase? Sufferer
    {
        get
        {
            if (_sufferer is null)
                LogUtil.LogWarning("No sufferer!");
            return _sufferer;
        }
    }

    /// <summary>Where the last hit taken pushes: x along the stage, y upward, z into its depth.</summary>
    public Vector3 AttackDirection
    {
        get
        {
            if (AttackBlock is not { } block)
                return Vector3.UnitX;
            var (up, along) = MathF.SinCos(float.DegreesToRadians(block.hitDirection));
            if (Math.Abs(along) < EPSILON)
                along = EPSILON;
            if (!block.isForwardToHitDirection)
                return new(_isAttackForward ? along : -along, up, 0);
            var away = HurtPosition - HitPosition;
            var deep = MathF.Cos(float.DegreesToRadians(block.horizontalDirection));
            return new(away.X < 0 ? -along : along, up, away.Y < 0 ? -deep : deep);
        }
    }

    public void SetAttackBlockManually(AttackBlock block) => AttackBlock = block;

    /// <summary>Takes a hit; false when it was ignored.</summary>
    public virtual bool OnHurt(
        AttackBase attacker,
        bool isAttackForward,
        AttackBlock attackBlock,
        Vector3 hitPosition,
        Vector3 hurtPosition
    )
    {
        Attacker = attacker;
        AttackBlock = attackBlock;
        _isAttackForward = isAttackForward;
        HitPosition = hitPosition;
        HurtPosition = hurtPosition;
        _hurt.Invoke();
        return true;
    }

    public virtual void OnHit(
        AttackBase sufferer,
        AttackBlock? attackBlock,
        HitType hitType,
        bool isSubHit,
        int subHitSkillId
    )
    {
        _sufferer = sufferer;
        SuffererHitTime = TimeManager.Instance.ScaleTotalTime;
        SuffererHitValue = sufferer.Actor.LastInjury;
        AttackBlock = attackBlock;
        IsSubHit = isSubHit;
        _subHitSkillId = subHitSkillId;
        if (attackBlock is { isBubble: true })
            Parent?.OnHit(sufferer, attackBlock, hitType, isSubHit: true, CurHitSkillId);
        _hit.Invoke(this, hitType, sufferer.Actor.LastHurtType, SuffererHitValue);
        HitExEvent?.Invoke(this, hitType, attackBlock);
    }
}
