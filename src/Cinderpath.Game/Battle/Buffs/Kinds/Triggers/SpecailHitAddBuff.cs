namespace Cinderpath.Game.Battle;

/// <summary>A hit with one of the named attack blocks may add buffs, also during a skill.</summary>
public sealed class SpecailHitAddBuff : GatedBuff
{
    private BuffConfig[] _curBuffs = [];

    /// <summary>Names of blocks, without their database.</summary>
    public string[] Names { get; set; } = [];
    public BuffTarget TargetType { get; set; }
    public BuffConfig[][] BuffList { get; set; } = [];
    public bool IsAwaysAdd { get; set; }

    protected override void OnInit() => _curBuffs = At(BuffList, ChooseLevel(BuffList));

    protected override void OnEnable() => Target.HitExEvent += OnHitEX;

    protected override void OnDisable() => Target.HitExEvent -= OnHitEX;

    private void OnHitEX(AttackBase attacker, HitType hitType, AttackBlock? block)
    {
        if (hitType == HitType.Normal && block is not null && Names.Contains(block.name) && PassStrictGate())
            Aim(TargetType, attacker)?.Attack.Offer(_curBuffs, Target, IsAwaysAdd);
    }
}
