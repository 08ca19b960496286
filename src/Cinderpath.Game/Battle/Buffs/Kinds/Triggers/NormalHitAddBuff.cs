/*
 * Looks up the level's buffs in OnInit and, on Trigger, offers them to whomever Aim finds for
 * TargetType and the attacker; when it finds no one, nothing is offered.
 */
namespace Cinderpath.Game.Battle;

/// <summary>A normal hit may add buffs.</summary>
public sealed class NormalHitAddBuff : NormalHitBuff
{
    private BuffConfig[] _curBuffs = [];

    public BuffTarget TargetType { get; set; }
    public BuffConfig[][] BuffList { get; set; } = [];
    public bool IsAwaysAdd { get; set; }

    protected override void OnInit() => _curBuffs = At(BuffList, ChooseLevel(BuffList));

    protected override void Trigger(AttackBase attacker) =>
        Aim(TargetType, attacker)?.Attack.Offer(_curBuffs, Target, IsAwaysAdd);
}
