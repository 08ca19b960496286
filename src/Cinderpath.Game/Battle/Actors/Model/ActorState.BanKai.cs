namespace Cinderpath.Game.Battle;

// Energy, and the transformation that spends it.
public sealed partial class ActorState
{
    private const float BaseBanKaiDuration = 15;
    private const float BodySwapInvincibleTime = 1;

    private float _energy;
    private float _energyDrainPerSecond;

    public event Callback<float>? EnergyChangedEvent;
    public event Callback? BanKaiFaildEvent;
    public event Callback<bool>? BanKaiStateChangedEvent;

    public float MaxEnergy { get; private set; }
    public float CurEnergyPct => _energy / MaxEnergy;
    public float BanKaiDuration => BaseBanKaiDuration + _additional.bankaiDurationAdd;
    public float BanKaiLeftTime { get; private set; }

    public float Energy
    {
        get => _energy;
        set
        {
            if (value == _energy)
                return;
            _energy = Math.Clamp(value, 0, MaxEnergy);
            EnergyChangedEvent?.Invoke(_energy);
        }
    }

    public bool InBanKai
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (value)
                BanKaiLeftTime = BanKaiDuration;
            BanKaiStateChangedEvent?.Invoke(value);
        }
    }

    public bool CanBankai(bool sendFaildEvent)
    {
        if (_energy >= MaxEnergy)
            return true;
        if (sendFaildEvent)
            BanKaiFaildEvent?.Invoke();
        return false;
    }

    /// <summary>Leaves the ordinary body; the battle flow then binds the transformed one.</summary>
    public void BanKai()
    {
        _energyDrainPerSecond = MaxEnergy / BanKaiDuration;
        LeaveBody();
        InBanKai = true;
    }

    /// <summary>Lets the transformation's time run out, so that it ends as soon as the hero may change back.</summary>
    public void RunOutBanKai()
    {
        if (InBanKai)
            BanKaiLeftTime = 0;
    }

    /// <summary>Leaves the transformed body; the flow binds the old one and clears <see cref="InBanKai"/>.</summary>
    public void ExitBanKai() => LeaveBody();

    private void LeaveBody()
    {
        Controller?.ReSetOperator();
        InvincibleTime += BodySwapInvincibleTime;
        // What the old body had begun can no longer be ended by its animations.
        Attack.FinishSkill();
        Attack.ClearGrab(fly: true);
        ClearExpiredAttackProperty();
        Attack.ClearSkillList();
        Mana = 0;
        // Deactivating unbinds too, and on the way stops the old body's tick and returns its health bar.
        CacheTransform.Active = false;
    }

    private void GainEnergy(float share)
    {
        if (!InBanKai)
            Energy = Math.Min(_energy + MaxEnergy * share, MaxEnergy);
    }

    private void DrainBanKai(float dt)
    {
        BanKaiLeftTime = Math.Max(0, BanKaiLeftTime - dt);
        Energy -= _energyDrainPerSecond * dt;
        if (BanKaiLeftTime <= 0)
            _level.PlayerExitBankai();
    }
}
