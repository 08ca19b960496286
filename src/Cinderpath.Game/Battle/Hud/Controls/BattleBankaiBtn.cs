namespace Cinderpath.Game.Battle;

/// <summary>Starts the transformation. It shows the energy gathered, or the seconds left while transformed.</summary>
[Widget("ui://battle/BankaiBtn")]
[BindError("BattleBankaiBtn something bind null!!!")]
public sealed class BattleBankaiBtn : Button
{
    [Child]
    private readonly ImageView _slider = null!;

    [Child]
    private readonly TextView _title = null!;

    [Child]
    private readonly Controller _energyFull = null!;

    private ActorState? _actor;

    public void BindPlayer(ActorState? player)
    {
        UnBindActor();
        if (player is null || !BattleLevelManager.Instance.CanBankai)
            return;
        _actor = player;
        player.EnergyChangedEvent += OnEnergyChanged;
        player.BanKaiStateChangedEvent += OnBanKaiStateChanged;
        OnEnergyChanged(player.Energy);
        Visible = true;
    }

    /// <summary>Hides the button, or shows it again while a player is bound.</summary>
    public void SetButtonVisible(bool visible) => Visible = visible && _actor is not null;

    public void UnBindActor()
    {
        _actor?.EnergyChangedEvent -= OnEnergyChanged;
        _actor?.BanKaiStateChangedEvent -= OnBanKaiStateChanged;
        (_actor, Visible) = (null, false);
    }

    protected override void OnBuilt()
    {
        this.BindChildren();
        Clicked.Add(() => BattleLevelManager.Instance.PlayerBankai());
        Visible = false;
    }

    // Grey while it would not act, an empty flame apart, which answers that it is not full; and lit while transformed,
    // where it counts the seconds down. A grey flame does not ask for a tap.
    protected override void OnFrame()
    {
        var enabled = _actor is null || _actor.InBanKai || BattleLevelManager.Instance.BankaiAllowedNow;
        if (enabled == Enabled)
            return;
        Enabled = enabled;
        if (_actor is not null)
            OnEnergyChanged(_actor.Energy);
    }

    private void OnEnergyChanged(float energy)
    {
        _slider.FillAmount = energy / _actor!.MaxEnergy;
        Caption(_actor.InBanKai, _slider.FillAmount);
    }

    private void OnBanKaiStateChanged(bool transformed) => Caption(transformed, 0);

    private void Caption(bool transformed, float share)
    {
        var full = !transformed && share >= 1;
        _energyFull.IsOn = full && Enabled;
        if (transformed)
            _title.Write($"{_actor!.BanKaiLeftTime:F1}");
        else if (full)
            _title.Text = "变身";
        else
            _title.Write($"{share:P1}");
    }
}
