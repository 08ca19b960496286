namespace Cinderpath.Game.Battle;

/// <summary>A whole buff card: one of an offer, goods of the tower shop, or one just unlocked.</summary>
[Widget("ui://battle/skillSelectionButton")]
[BindError("BattleRandomSkillBtn something bind null!")]
public sealed class BattleRandomSkillCheckBtn : BattlePassiveSkillBaseBtn
{
    private const string Indent = "          ";
    private const int AnyWeapon = 0;

    [Child("dec")]
    private readonly TextView _description = null!;

    [Child("towerCost")]
    private readonly BattleCurrencyLabel _price = null!;

    [Child("Type")]
    private readonly Controller _isGoods = null!;

    [Child("buyState")]
    private readonly Controller _isSold = null!;

    [Child("type")]
    private readonly Controller _weaponKind = null!;

    [Child("TurnBack")]
    private readonly UiTransition _turnBack = null!;

    [Child("TurnFront")]
    private readonly UiTransition _turnFront = null!;

    [Child("ChoiceThis")]
    private readonly UiTransition _chosen = null!;

    [Child("ChoiceOther")]
    private readonly UiTransition _passedOver = null!;

    private RandomBuffInfo? _info;
    private BattleTowerShopController.ShopSkillInfo? _shopInfo;
    private bool _replyClick = true;

    public int Id => _info?.Id ?? 0;

    public int Level => _info?.Level ?? 0;

    /// <summary>The card is turning over and takes no clicks.</summary>
    public bool InEffect => _turnBack.IsPlaying || _turnFront.IsPlaying;

    /// <summary>The card shows which of the offer was chosen, and is about to make way for the next offer.</summary>
    public bool IsChoosing => _chosen.IsPlaying || _passedOver.IsPlaying;

    /// <summary>Goods, or a card of the offer that has not been picked from yet.</summary>
    private bool IsOnOffer =>
        _shopInfo is not null
        || _info is { } card
            && BattleManager.Current.RandomSkills.Exists(offer => offer.Id == card.Id && offer.Level == card.Level);

    public void Init(RandomBuffInfo? info) => Deal(info, null);

    public void Init(BattleTowerShopController.ShopSkillInfo info)
    {
        _price.Init(info.Cost, BattleCounter.TowerPoints);
        Deal(info.info, info);
    }

    /// <summary>Shows a card only to be looked at.</summary>
    public void Init(int id)
    {
        _replyClick = Reacts = false;
        if (!Load(id, 1, "BattleRandomBuffContainer", $"{id}"))
            return;
        ShownLevel = NoLevel;
        Refresh();
    }

    public void Sold() => _isSold.IsOn = true;

    /// <summary>Marks the price of goods that the points in hand don't pay for.</summary>
    public void MarkPrice(int points) => _price.MarkUnaffordable(_shopInfo is { } goods && points < goods.Cost);

    public void PlayCheckedEffect(PassiveSkillConfig checkedSkill, Action completion) =>
        (_info?.Id == checkedSkill.id && _info.Level == checkedSkill.level ? _chosen : _passedOver).Play(completion);

    protected override void OnRefresh(BattleRandomBuffBean row)
    {
        Title = LanguageUtil.GetLanStr(row.NameId);
        _description.Text = LanguageUtil.GetLanStr(Indent, row.DescId);
        if (ShownLevel > 1)
            level.Text = $"Lv.{ShownLevel - 1} > Lv.{ShownLevel}";
        _weaponKind.Page = row.Type;
        if (_replyClick)
            _turnFront.Play();
    }

    protected override void OnBtnClicked()
    {
        // A hand that taps on while a card turns, or after the pick while the cards show which was taken, does
        // nothing wrong: those taps are not picks.
        if (!_replyClick || _isSold.IsOn || InEffect || IsChoosing || !IsOnOffer)
            return;
        if (_info is null || Config is null)
        {
            LogUtil.LogWarning("info is null or inEffect!!!");
            return;
        }
        var fight = BattleLevelManager.Instance;
        if (Config.Type == AnyWeapon || Config.Type == fight.MainPlayerWeaponType || fight.NotShowWeaponTypeNotSame)
            Take();
        else
            AlertManager.Instance.OpenYesOrNoPanel(
                LanguageUtil.GetLanFormatStr(LanID.ID_500105205),
                OnWeaponWarningAnswered,
                "继续",
                "重选",
                backCanClick: false,
                isShowTips: true
            );
    }

    private void Deal(RandomBuffInfo? info, BattleTowerShopController.ShopSkillInfo? goods)
    {
        (_info, _shopInfo) = (info, goods);
        (_isGoods.IsOn, _isSold.IsOn) = (goods is not null, goods is { Sold: true });
        if (info is null || !Load(info.Id, info.Level, "BattleRandomBuff", $"{info.Id}-{info.Level}"))
            return;
        _turnFront.Stop();
        _turnBack.Play(Refresh);
    }

    private void OnWeaponWarningAnswered(bool goOn, bool neverAgain)
    {
        BattleLevelManager.Instance.NotShowWeaponTypeNotSame |= neverAgain;
        if (goOn)
            Take();
    }

    private void Take()
    {
        if (_shopInfo is null)
            BattleManager.Current.CheckedRandomSkill(_info);
        else
            BattleManager.Current.BuyTowerShopRandomSkill(_shopInfo);
    }
}
