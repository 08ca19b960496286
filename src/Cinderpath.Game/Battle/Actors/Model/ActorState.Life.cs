namespace Cinderpath.Game.Battle;

// The logic tick, dying, death and revival.
public sealed partial class ActorState
{
    private const float ReviveInvincibleTime = 2;
    private const string ReviveEffect = "BattlePublic-HolyLightFX";

    /// <summary>The health of a fighter who lives on with nothing left, as the server also carries a hero over.</summary>
    public const float LeastHealth = 1;

    private bool _isAlive;
    private bool _isDying;
    private bool _stopUpdate;

    // The level, the attack and the small health bar join it with every fighter, and leave it as he falls.
    private HandlerList<ActorState> _dying;

    /// <summary>Health has reached 0; a handler that heals the actor saves it.</summary>
    public event Callback? BeforDyingEvent;
    public event Callback? ResurrectionEvent;
    public event Callback<ActorState>? DyingEvent
    {
        add => _dying.Add(value);
        remove => _dying.Remove(value);
    }

    public event Callback<ActorState>? DeadEvent;

    public GetBeforDieExtendBuff? GetBeforDieExtendBuffMethed { get; set; }

    public bool IsDead => !_isAlive;

    public bool IsDying
    {
        get => _isDying;
        set
        {
            if (_isDying == value)
                return;
            _isDying = value;
            if (!value)
                return;
            ClearTenacity();
            Stamina = 0;
            _attack?.ClearGrab(fly: true);
            _special?.SetPause(true);
            _dying.Invoke(this);
        }
    }

    /// <summary>Alive and not dying.</summary>
    public bool IsAlive
    {
        get => _isAlive && !_isDying;
        set
        {
            if (_isAlive == value)
                return;
            _isAlive = value;
            if (value)
                return;
            DeadEvent?.Invoke(this);
            Entity.ForceSyncAnimatorToIdleState();
        }
    }

    public void SetStopUpdate(bool stop) => _stopUpdate = stop;

    public void LogicUpdate(float dt)
    {
        if (!_initialized || _stopUpdate)
            return;
        if (Health == 0 && IsAlive && FaceDeath())
            return;
        if (!_level.IsFighting || _isDying)
            return;
        if (_isInvincible && !_level.ActorTimeStop)
            InvincibleTime -= dt;
        RecoverStamina(dt);
        if (InBanKai)
            DrainBanKai(dt);
    }

    /// <summary>Takes all health and lets the actor die the ordinary way.</summary>
    public void Kill()
    {
        Health = 0;
        LogicUpdate(0);
    }

    /// <summary>Ends the actor's life at once; its entity returns to the pool.</summary>
    public void Dead()
    {
        IsDying = true;
        IsAlive = false;
        Entity.ForceSyncAnimatorToIdleState();
    }

    public void Revived()
    {
        ModifyRecoverHealth(MaxHealth);
        InvincibleTime += ReviveInvincibleTime;
        Stamina = MaxStamina;
        _stopUpdate = false;
        Entity.PlayEffectFollow(ReviveEffect);
        ResurrectionEvent?.Invoke();
    }

    /// <summary>Lets a death that a revive offer held go ahead: the tick that the offer stopped runs at once.</summary>
    public void GoOnDying()
    {
        _stopUpdate = false;
        LogicUpdate(0);
    }

    /// <summary>
    /// Keeps a fighter whose health has run out, and whose death is not yet decided or is held for an offer, alive at
    /// the least health. Nothing healed him, so nothing counts a gain; his bars show the health all the same.
    /// </summary>
    public void LiveOnAtLeastHealth()
    {
        if (Health != 0 || !IsAlive)
            return;
        _stopUpdate = false;
        ResizeHealth(MaxHealth, LeastHealth);
    }

    public void OnFinishSyncAnimatorToIdleState()
    {
        ClearExpiredAttackProperty();
        _initialized = _stopUpdate = false;
    }

    /// <summary>Decides between rescue, a revive offer and dying; true while the offer is open.</summary>
    private bool FaceDeath()
    {
        BeforDyingEvent?.Invoke();
        if (Health != 0)
        {
            ResurrectionEvent?.Invoke();
            return false;
        }
        // A ghost shares the player's camp, but its death must not spend the player's revive.
        if (Camp != Camp.Player || MiscType == ActorMiscType.Ghost || !_level.CurBattleCanAdRevive)
        {
            IsDying = true;
            return false;
        }
        // Set first: an offer that cannot be made resumes the updates before it returns.
        _stopUpdate = true;
        _level.OnMainpalyerAdRevive();
        return true;
    }
}
