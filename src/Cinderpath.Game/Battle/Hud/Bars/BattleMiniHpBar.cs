using static Cinderpath.Game.Battle.ActorState;

namespace Cinderpath.Game.Battle;

/// <summary>The small bar that follows an actor's head. Pooled.</summary>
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

    private StaminaGauge _stamina = null!;
    private ActorState? _actor;
    private ActorEffectCompent? _effects;
    private SceneObject? _point;

    public void BindActor(ActorState? actor, SceneObject followPoint)
    {
        UnBindActor();
        if (actor is null)
            return;
        (_actor, _effects, _point) = (actor, actor.ActorEntity?.ActorEffectCompent, followPoint);
        actor.HealthChangedEvent += OnHealthChanged;
        actor.MaxHealthChangeEvent += ShowHealth;
        actor.DyingEvent += OnActorDying;
        _effects?.ChangeFXRenderVisibleEvent += SetHidden;
        _effects?.ChangeHpBarVisibleEvent += SetHidden;
        _isEnemy.IsOn = actor.Camp != Camp.Player;
        _stamina.Bind(_isEnemy.IsOn ? null : actor);
        ShowHealth();
        Visible = true;
    }

    public void UnBindActor()
    {
        _actor?.HealthChangedEvent -= OnHealthChanged;
        _actor?.MaxHealthChangeEvent -= ShowHealth;
        _actor?.DyingEvent -= OnActorDying;
        _effects?.ChangeFXRenderVisibleEvent -= SetHidden;
        _effects?.ChangeHpBarVisibleEvent -= SetHidden;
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
        if (_point is null)
            return;
        if (Camera.Main is { } camera)
            Center = camera.WorldToStage(_point.Position);
        else
            Visible = false;
    }

    private static void OnActorDying(ActorState actor) => actor.ActorEntity?.UnBindMiniHpBar();

    private void OnHealthChanged(float asked, float change, HpChangeMiscType type, RestraintType restraint) =>
        ShowHealth();

    private void ShowHealth() => _health.FillAmount = _actor?.CurHpPct ?? 0;

    private void SetHidden(bool hidden) => Visible = !hidden;
}
