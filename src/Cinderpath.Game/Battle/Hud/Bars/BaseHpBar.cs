/*
 * Ties a screen-edge bar to one actor at a time. BindActor hands the actor to the blood slider,
 * lets the subclass fill in name, level and head, and then subscribes to the actor's events;
 * UnBindActor undoes this and hides the bar. Health events are only passed on, as the slider does
 * the drawing.
 */
using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Game.Battle;

/// <summary>An actor's name, level, head and health at the edge of the screen. It is shown while it is bound.</summary>
[BindError("BaseHpBar something bind null!")]
public abstract class BaseHpBar : Container
{
    [Child("name")]
    protected readonly TextView nameField = null!;

    [Child("head/icon")]
    protected readonly ImageView headIcon = null!;

    [Child("blood")]
    protected readonly HpBarBloodSlider bloodSlider = null!;

    /// <summary>
    /// Optional: a bar whose layout lacks this child shows no level, and ShowLevel then does
    /// nothing.
    /// </summary>
    [Child]
    private readonly TextView? _level = null;

    public ActorState? Actor { get; private set; }

    public void BindActor(ActorState? actor)
    {
        // Drops the old actor's handlers first, so that binding again, even to the same actor,
        // does not subscribe twice.
        UnBindActor();
        // Binding null amounts to unbinding, and the bar stays hidden.
        if ((Actor = actor) is null)
            return;
        bloodSlider.SetActor(Actor, true);
        OnBindActor(Actor);
        Actor.HealthChangedEvent += OnHealthChanged;
        Actor.MaxHealthChangeEvent += OnMaxHealthChanged;
        Actor.DyingEvent += OnActorDying;
        Visible = true;
    }

    public void UnBindActor()
    {
        // Handlers must come off while Actor still names the old actor; the hook also receives him
        // before the field is emptied.
        if (Actor is not null)
        {
            bloodSlider.SetActor(null, true);
            Actor.HealthChangedEvent -= OnHealthChanged;
            Actor.MaxHealthChangeEvent -= OnMaxHealthChanged;
            Actor.DyingEvent -= OnActorDying;
            OnUnbindActor(Actor);
        }
        (Actor, Visible) = (null, false);
    }

    protected override void OnBuilt()
    {
        this.BindChildren();
        Visible = false;
    }

    protected virtual void OnActorDying(ActorState actor) { }

    protected abstract void OnBindActor(ActorState actor);

    protected virtual void OnUnbindActor(ActorState actor) { }

    protected void ShowLevel(int level) =>
        _level?.Text = LanguageUtil.GetLanFormatStr(LanID.ID_500105174, NumberUtil.GetNumberToAbbreviations1(level));

    private void OnHealthChanged(float asked, float change, HpChangeMiscType type, RestraintType restraint) =>
        bloodSlider.OnHpChanged(change, type);

    private void OnMaxHealthChanged() => bloodSlider.OnHpChanged(0, HpChangeMiscType.Default);
}
