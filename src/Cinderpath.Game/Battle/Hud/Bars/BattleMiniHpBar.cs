/*
 * Places a small health bar over a fighter on each frame and fills it from his health events.
 * BindActor subscribes to the actor and his effects and sets the follow point, and UnBindActor
 * takes all of it back, so a pooled bar can pass to another fighter. Visibility has two inputs,
 * the flag set by effect events and the body's alpha, and OnFrame combines them again each time.
 */
using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Game.Battle;

/// <summary>The small bar that follows an actor's head, and shows only while his body does. Pooled.</summary>
[Widget("ui://battle/ModelTopPanel")]
[BindError("BattleMiniHpBar something bind null!")]
public sealed class BattleMiniHpBar : Container, IPool
{
    [Child("staminabar")]
    private readonly FilledWidget _staminabar = null!;

    [Child("dealtime")]
    private readonly Controller _dealtime = null!;

    [Child("Type")]
    private readonly Controller _isEnemy = null!;

    [Child("bloodbar")]
    private readonly FilledWidget _health = null!;

    /// <summary>A body fainter than this, as it fades in or while it is gone in a leap, shows no bar.</summary>
    private const float FaintestBody = 0.5f;

    // Made once: a bar goes from one fighter to the next, and a method named at every bind and unbind would make a new
    // delegate each time.
    private readonly Callback<float, float, HpChangeMiscType, RestraintType> _onHealthChanged;
    private readonly Callback _showHealth;
    private readonly Callback<bool> _setHidden;

    /// <summary>
    /// Made in OnBuilt, so the bar must be built before it is bound or unbound.
    /// </summary>
    private StaminaGauge _stamina = null!;
    private ActorState? _actor;
    private ActorEffectCompent? _effects;
    private SceneObject? _point;
    /// <summary>
    /// Kept as a field because OnFrame recomputes Visible and would otherwise undo a hide at the
    /// next frame.
    /// </summary>
    private bool _hidden;

    public BattleMiniHpBar() => (_onHealthChanged, _showHealth, _setHidden) = (OnHealthChanged, ShowHealth, SetHidden);

    public void BindActor(ActorState? actor, SceneObject followPoint)
    {
        UnBindActor();
        if (actor is null)
            return;
        (_actor, _effects, _point) = (actor, actor.ActorEntity?.ActorEffectCompent, followPoint);
        actor.HealthChangedEvent += _onHealthChanged;
        actor.MaxHealthChangeEvent += _showHealth;
        actor.DyingEvent += OnActorDying;
        // Both effect events set the same flag, so the latest call from either one counts.
        _effects?.ChangeFXRenderVisibleEvent += _setHidden;
        _effects?.ChangeHpBarVisibleEvent += _setHidden;
        _isEnemy.IsOn = actor.Camp != Camp.Player;
        // Only fighters of the player's camp drive the stamina gauge; for others it is bound to
        // null and listens to nobody.
        _stamina.Bind(_isEnemy.IsOn ? null : actor);
        ShowHealth();
        // Forgets a hide left over from the previous fighter, since the bar is reused.
        _hidden = false;
        Visible = BodyShows;
    }

    public void UnBindActor()
    {
        // The fields must still hold the old actor and effects here; they are emptied last. With
        // nothing bound, these lines do nothing.
        _actor?.HealthChangedEvent -= _onHealthChanged;
        _actor?.MaxHealthChangeEvent -= _showHealth;
        _actor?.DyingEvent -= OnActorDying;
        _effects?.ChangeFXRenderVisibleEvent -= _setHidden;
        _effects?.ChangeHpBarVisibleEvent -= _setHidden;
        _stamina.Bind(null);
        (_actor, _effects, _point) = (null, null, null);
    }

    public void Recycle()
    {
        Visible = false;
        UnBindActor();
    }

    protected override void OnBuilt()
    {
        if (this.BindChildren())
            _stamina = new(_staminabar, _dealtime);
    }

    protected override void OnFrame()
    {
        // An unbound bar has no point to follow and keeps the visibility it had.
        if (_point is null)
            return;
        if (Camera.Main is { } camera)
            (Center, Visible) = (camera.WorldToStage(_point.Position), !_hidden && BodyShows);
        else
            Visible = false;
    }

    /// <summary>
    /// A missing actor, entity or body counts as showing. With a body, an alpha of 0.5 shows the
    /// bar and 0.49 hides it.
    /// </summary>
    private bool BodyShows => _actor?.ActorEntity?.ActorRender is not { } body || body.Alpha >= FaintestBody;

    /// <summary>
    /// Goes through the actor's entity instead of unbinding the bar directly.
    /// </summary>
    private static void OnActorDying(ActorState actor) => actor.ActorEntity?.UnBindMiniHpBar();

    private void OnHealthChanged(float asked, float change, HpChangeMiscType type, RestraintType restraint) =>
        ShowHealth();

    private void ShowHealth() => _health.FillAmount = _actor?.CurHpPct ?? 0;

    private void SetHidden(bool hidden) => Visible = !(_hidden = hidden) && BodyShows;
}
