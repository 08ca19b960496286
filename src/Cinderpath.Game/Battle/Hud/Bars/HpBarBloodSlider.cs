/*
 * Draws the bound actor's health as a bar and a label. SetActor stores the actor and calls the
 * bind or unbind hook, and OnHpChanged redraws from the actor's current values, which subclasses
 * can replace with their own drawing.
 */
using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Game.Battle;

/// <summary>The health gauge of an information bar.</summary>
[Widget("ui://battle/bloodSlider")]
[BindError("hpbarBloodSlider something bind null!")]
public class HpBarBloodSlider : Container
{
    [Child("bar")]
    protected readonly FilledWidget hpBar = null!;

    [Child("title")]
    protected readonly TextView hpLabel = null!;

    protected ActorState? actor { get; private set; }

    public void SetActor(ActorState? target, bool isStartShow)
    {
        // Stored before the hooks run, because an override may read it while binding.
        actor = target;
        if (target is null)
        {
            UnBindActor();
            return;
        }
        OnBindActor(isStartShow);
        // A change of 0 serves as a plain redraw, since this class ignores the amount.
        OnHpChanged(0, HpChangeMiscType.Default);
    }

    public virtual void OnHpChanged(float delta, HpChangeMiscType type)
    {
        if (actor is null)
            return;
        hpBar.FillAmount = actor.CurHpPct;
        hpLabel.WriteShare(actor.Health, actor.MaxHealth);
    }

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        // Hidden by default; a bar that wants the numbers turns the label on, as PlayerHpBar does.
        hpLabel.Visible = false;
        hpLabel.PrepareGlyphs(Hud.Figures, 1);
    }

    protected virtual void OnBindActor(bool isStartShow) { }

    protected virtual void UnBindActor() { }
}
