/*
 * Fills the card slots with the tower shop's goods and sends purchases of inheritance and the
 * leaving of the shop to BattleManager. Refresh redraws everything from the shop controller, while
 * UpdateTowerPoint redoes only the balance and the price marks. A granted card comes back through
 * RandomSkillChecked, which marks it sold in place.
 */
namespace Cinderpath.Game.Battle;

/// <summary>The tower's shop, where points buy cards before each floor.</summary>
[Widget("ui://battle/towerStoreWindow")]
[BindError("BattleRandomSkillPanel something bind null!")]
public sealed class BattleTowerShopPanel()
    : CardOfferPanel(cardCount: 6, refreshAdvert: (int)AdvertSlot.TowerShopRefresh)
{
    [Child("btn_end")]
    private readonly Widget _btnEnd = null!;

    [Child("btn_inheritSkill")]
    private readonly Widget _btnInheritSkill = null!;

    [Child("inheritSkill")]
    private readonly Controller _cannotInherit = null!;

    [Child("label_nowPoint")]
    private readonly BattleCurrencyLabelEx _points = null!;

    [Child]
    private readonly Widget _inheritCost = null!;

    public override void Refresh()
    {
        var (shop, points) = (
            BattleLevelManager.Instance.towerShopController,
            BattleManager.Current.CurAccumulatedTowerPoint
        );
        UpdateTowerPoint(points);
        _cannotInherit.IsOn = !shop.CanExtend;
        _inheritCost.Text = $"{shop.ExtendCost}";
        // The balance and the inheritance state above are already up to date when a count of zero
        // or above six ends the refresh here, leaving the cards as they were.
        if (!LayOut(shop.GoodsNum))
            return;
        // Slots without a config are skipped, so goods close up to the front; Zip stops at the
        // shorter side.
        foreach (var (card, goods) in Cards.Zip(shop.ShopSkills.Where(slot => slot.config is not null)))
        {
            card.Init(goods);
            // Must follow Init, since the mark compares the points with the cost of the goods that
            // Init has just stored.
            card.MarkPrice(points);
        }
        refreshType.Page = Hud.AdvertButtonPage;
    }

    public override void RandomSkillChecked(PassiveSkillConfig checkedSkill)
    {
        // Matches on id alone, so the level is not compared and two cards with one id are both
        // marked.
        foreach (var card in Cards.Where(card => card.Id == checkedSkill.id))
            card.Sold();
    }

    public void UpdateTowerPoint(int points)
    {
        _points.Init(points, BattleCounter.TowerPoints);
        foreach (var card in Cards)
            card.MarkPrice(points);
    }

    protected override void OnBuilt()
    {
        base.OnBuilt();
        _btnEnd.Clicked.Add(() => BattleManager.Current.CloseTowerShop());
        _btnInheritSkill.Clicked.Add(() => BattleManager.Current.ExtendTowerLastSkills());
    }
}
