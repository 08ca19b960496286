namespace Cinderpath.Game.Battle;

/// <summary>A normal hit may fire a missile at a target.</summary>
public sealed class NormalHitFireByTargetBuff : NormalHitBuff
{
    private string[]? _swapped;
    private int _entry;

    [NamesAsset(typeof(Template))]
    public string[] Missiless { get; set; } = [];
    public BuffTarget TargetType { get; set; }

    /// <summary>The missile hangs on the carrier and moves with it.</summary>
    public bool IsChild { get; set; }

    /// <summary>Swaps in a list of the same length; without one, goes back to the template's.</summary>
    public void ResetMissiles(string[]? missiles = null)
    {
        if (missiles is not null && missiles.Length != Missiless.Length)
            LogUtil.LogErrorFormat("ResetMissile but length is not equip! {0}", Id);
        else
            _swapped = missiles;
    }

    protected override void OnInit() => _entry = ChooseLevel(Missiless);

    protected override void Trigger(AttackBase attacker) =>
        FireAt(Aim(TargetType, attacker), (_swapped ?? Missiless)[_entry], IsChild);
}
