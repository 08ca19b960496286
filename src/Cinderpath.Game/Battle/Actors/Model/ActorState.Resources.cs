/*
 * Keeps mana and stamina within 0 and their maxima and tells listeners by how much they changed.
 * InitResources fills them at spawn, Dash spends stamina, and LogicUpdate calls RecoverStamina to
 * win it back. Dash cost and mana per hit are stored results, so their update methods must run
 * again when a value behind them changes.
 */
namespace Cinderpath.Game.Battle;

// Mana, stamina and the dash.
public sealed partial class ActorState
{
    private const float BaseDashDistance = 3;

    private float _mana;
    private float _stamina;
    private float _spReduceTime;
    private float _eachHurtMpRecover;

    public event Callback<float>? ManaChangedEvent;
    public event Callback<float>? StaminaChangedEvent;
    public event Callback<Vector2>? RunEvent;
    public event Callback<Vector2>? DashEvent;
    public event Callback? DashFailedEvent;

    /// <summary>While set, landed hits give no mana.</summary>
    public bool HitInvaildMana { get; set; }
    public float MaxMana { get; private set; }
    public float EachHitMpRecover { get; private set; }
    public float MpCostRatio => Attributes.mpCostRatio + _additional.mpCostRatio;
    public float MpHurtRecover => Attributes.mpHurtRecover;
    public float MpHitRecover => Attributes.mpHitRecover;

    public float MaxStamina { get; private set; }
    public float BaseDashCost { get; private set; }
    public float DashStaminaCost => BaseDashCost + _additional.dashCostAdd;
    public float DashDistance => BaseDashDistance + _additional.dashDistanceAdd;
    public float SpCostRatio => Attributes.spCostRatio + _additional.spCostRatio;
    /// <summary>
    /// Already contains SpCostRatio, so a cost built on it must not apply the ratio again.
    /// </summary>
    public float SpDashCostPct => Attributes.spDashCostPct * SpCostRatio;
    public float SpRecoverSpeedPct => Attributes.spRecoverSpeedPct + _additional.spRecoverSpeedPct;

    public float Mana
    {
        get => _mana;
        set
        {
            var old = _mana;
            _mana = Math.Clamp(value, 0, MaxMana);
            // The event carries the change after clamping, not the new value: 95 of 100 plus 10
            // reports 5.
            if (_mana != old)
                ManaChangedEvent?.Invoke(_mana - old);
        }
    }

    public float Stamina
    {
        get => _stamina;
        set
        {
            var old = _stamina;
            if (value == old)
                return;
            _stamina = Math.Clamp(value, 0, MaxStamina);
            // A loss restarts the wait that RecoverStamina observes; a gain leaves it running.
            if (_stamina < old)
                _spReduceTime = _clock.ScaleTotalTime;
            StaminaChangedEvent?.Invoke(_stamina - old);
        }
    }

    /// <summary>
    /// At least 1, however small the pool: 100 stamina at 0.2 costs 20, but 4 at 0.2 would be 0.8
    /// and costs 1.
    /// </summary>
    public void UpdateDashStaminaCost() => BaseDashCost = Math.Max(1, MaxStamina * SpDashCostPct);

    public void OnBaseManaRecoveryChanged()
    {
        // The bonus is a share on top: 200 maximum mana, a rate of 0.05 and a bonus of 0.5 give
        // 200 * 0.05 * 1.5 = 15.
        var factor = 1 + _additional.baseMpRecovryAdd;
        EachHitMpRecover = MaxMana * MpHitRecover * factor;
        _eachHurtMpRecover = MaxMana * MpHurtRecover * factor;
    }

    public bool CanDash(bool isSendFailedEvent)
    {
        if (Stamina >= DashStaminaCost)
            return true;
        if (isSendFailedEvent)
            DashFailedEvent?.Invoke();
        return false;
    }

    public void Dash(Vector2 point)
    {
        // Checked without the failure event; a caller that wants it raised asks CanDash first.
        if (!CanDash(isSendFailedEvent: false))
        {
            LogUtil.LogWarning("Can not dash!");
            return;
        }
        Stamina -= DashStaminaCost;
        DashEvent?.Invoke(point);
    }

    public void Run(Vector2 target) => RunEvent?.Invoke(target);

    private void InitResources()
    {
        MaxMana = Attributes.maxMana;
        MaxStamina = Attributes.maxStamina;
        MaxEnergy = Attributes.maxEnergy;
        // The maxima above must be set first, as the setters clamp against them. The fields are
        // zeroed directly, so that the setters below report the whole starting amount as one gain.
        _energy = _mana = _stamina = 0;
        Mana = Attributes.mana;
        Stamina = MaxStamina;
        UpdateDashStaminaCost();
        OnBaseManaRecoveryChanged();
    }

    private void RecoverStamina(float dt)
    {
        // Nothing comes back until spRecoverInterval has passed since the last loss. After that,
        // 100 maximum stamina at 0.2 gains 10 in half a second.
        if (_clock.ScaleTotalTime - _spReduceTime >= Attributes.spRecoverInterval)
            Stamina += MaxStamina * SpRecoverSpeedPct * dt;
    }
}
