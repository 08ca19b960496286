namespace Cinderpath.Game.Battle;

/// <summary>The offer to rise again, for an advert or for diamonds, while a countdown runs.</summary>
[Widget("ui://battle/BackLifeView")]
[BindError("BattleAdRevivePanel something bind null!")]
public sealed class BattleAdRevivePanel : Container
{
    [Child("ad_Btn/Type")]
    private readonly Controller _adBtnType = null!;

    private const int ReviveAdvert = (int)AdvertSlot.Revive;

    [Child("ad_Btn")]
    private readonly Button _byAdvert = null!;

    [Child("cancel_Btn")]
    private readonly Button _byDiamonds = null!;

    [Child("endtime_Lb")]
    private readonly TextView _timeLabel = null!;

    [Child("diomands")]
    private readonly TextView _priceLabel = null!;

    [Child("RevivedTyle")]
    private readonly Controller _ways = null!;

    [Child]
    private readonly UiTransition _tick = null!;

    private TimerEvent? _timer;
    private int _timeLeft;

    /// <summary>
    /// The offer is up. An advert's answer may come after the offer is over, by a win, a revive or a reconnect, and
    /// must not count down an offer that is gone and spend the revives of what is fought then.
    /// </summary>
    private bool _isOpen;

    /// <summary>An alert of the offer is up, which would outlast it over the defeat.</summary>
    private bool _isTelling;
    private int _price;

    private enum Ways
    {
        Both,
        AdvertOnly,
        DiamondsOnly,
    }

    private static BattleLevelManager Fight => BattleLevelManager.Instance;

    /// <summary>Starts the offer; a negative price leaves only the advert.</summary>
    public void Init(int seconds, int diamonds, bool canAd)
    {
        (_timeLeft, _isOpen) = (seconds, true);
        _ways.Page = (int)(
            diamonds < 0 ? Ways.AdvertOnly
            : canAd ? Ways.Both
            : Ways.DiamondsOnly
        );
        if (diamonds >= 0)
            _priceLabel.Text = $"{_price = diamonds}";
        RestAdvBtnState();
        _byAdvert.Enabled = Fight.CanAdRevive;
        _byDiamonds.Enabled = Fight.CanDiomandsRevive;
        ContinueTime();
    }

    /// <summary>Counts on from where the countdown stopped, or ends the offer if no time is left.</summary>
    public void ContinueTime()
    {
        ClearTimer();
        if (!_isOpen)
            return;
        _timeLabel.Text = $"{_timeLeft}";
        if (_timeLeft <= 0)
        {
            Fight.OnCancelAdRevived();
            return;
        }
        _tick.Play();
        TimerEventManager.Restart(ref _timer, 1, Tick);
    }

    public void RestAdvBtnState() => _adBtnType.Page = Hud.AdvertButtonPage;

    public void ClearTimer() => TimerEventManager.Clear(ref _timer);

    /// <summary>The offer is over, by a revive or by running out: what it asked the player goes with it.</summary>
    public void Withdraw()
    {
        _isOpen = false;
        ClearTimer();
        if (_isTelling)
            AlertManager.Instance.Withdraw();
    }

    protected override void OnBuilt()
    {
        if (!this.BindChildren())
            return;
        _byAdvert.Clicked.Add(WatchAdvert);
        _byDiamonds.Clicked.Add(PayDiamonds);
    }

    private void Tick()
    {
        _timeLeft--;
        ContinueTime();
    }

    private void WatchAdvert()
    {
        ClearTimer();
        Manager<AdManager>().ShowAdId(ReviveAdvert, OnAdvertFinished, OnAdvertFailed);
    }

    private void OnAdvertFinished(int orderId, bool watchedToEnd)
    {
        if (!_isOpen)
            return;
        if (watchedToEnd)
            Fight.AdRevived(true, orderId);
        else
            ContinueTime();
    }

    private void OnAdvertFailed(string reason)
    {
        if (!_isOpen)
            return;
        Tell(reason);
        ContinueTime();
    }

    private void Tell(string what)
    {
        _isTelling = true;
        AlertManager.Instance.OpenYesPanel(what, (_, _) => _isTelling = false);
    }

    private void PayDiamonds()
    {
        if (!Manager<PlayerManager>().CanPay(CurrencyType.Diamond, _price))
        {
            Tell("钻石不足!");
            return;
        }
        ClearTimer();
        Fight.AdRevived(false, 0);
    }
}
