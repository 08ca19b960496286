/*
 * Polls one actor and writes its attributes as text. BindActor stores the actor and fills the
 * labels at once; OnFrame then reads the values again until UnBindActor or a null actor stops it,
 * which leaves the last figures standing.
 */
namespace Cinderpath.Game.Battle;

/// <summary>An actor's attributes as they are at this moment, buffs included.</summary>
[Widget("ui://battle/BattleDetailCom")]
[BindError("BattleDetailCom something bind null!")]
public sealed class BattleDetailCom : Container
{
    [Child("Atk")]
    private readonly TextView _attack = null!;

    [Child("Hp")]
    private readonly TextView _health = null!;

    [Child("Mana")]
    private readonly TextView _mana = null!;

    [Child("Cri")]
    private readonly TextView _crit = null!;

    [Child("Dodge")]
    private readonly TextView _dodge = null!;

    [Child("CritDamage")]
    private readonly TextView _critDamage = null!;

    [Child("FinalDamage")]
    private readonly TextView _finalDamage = null!;

    [Child("FinalMitigation")]
    private readonly TextView _finalMitigation = null!;

    private ActorState? _actor;

    public void BindActor(ActorState? actor)
    {
        _actor = actor;
        // Filled right away, so that the figures of the actor bound before do not linger until the
        // next frame.
        OnFrame();
    }

    public void UnBindActor() => _actor = null;

    protected override void OnBuilt() => this.BindChildren();

    // Buffs change these values without an event, and writing an unchanged text costs next to nothing.
    protected override void OnFrame()
    {
        if (_actor is not { Attack: var attack } actor)
            return;
        // At most one decimal, and none if it is zero: 12.34 reads 12.3 and 12 reads 12. The P2
        // figures below are fractions shown as percentages, 0.256 as 25.60.
        _attack.Write($"{attack.Atk:0.#}");
        _health.WriteShare(actor.Health, actor.MaxHealth);
        _mana.WriteShare(actor.Mana, actor.MaxMana);
        _crit.Write($"{attack.AbilityCrit:P2}");
        _dodge.Write($"{attack.DodegePct:P2}");
        // The constant is added for display, so a CritDamagePct of 0 shows the bare factor.
        _critDamage.Write($"{attack.CritDamagePct + ActorState.CRIT_DAMAGE_FACTOR:P2}");
        _finalDamage.Write($"{attack.FinalDamagePct(actor.CurHpPct):P2}");
        _finalMitigation.Write($"{actor.FinalMitigationPct:P2}");
    }
}
