/*
 * Runs the tower's shop before a floor's fight. A purchase goes out through SendPick like a card
 * pick, and its answer returns through OnRespCheckedExtractSkill, which calls OnTowerPurchase.
 * Closing the shop and inheriting buffs work only in the PreLevelFightStart state, which closing
 * ends.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleManager
{
    public event Callback? TowerShopCloseEvent;
    public event Callback<int>? TowerPointChangeEvent;

    private bool IsBeforeFight => _level.CurBattleLogicState == BattleLogicState.PreLevelFightStart;

    public void BuyTowerShopRandomSkill(BattleTowerShopController.ShopSkillInfo? info)
    {
        _isUserRefresh = false;
        if (info is null)
            return;
        // The price comes from the controller's own entry, not from the argument. Having exactly
        // the cost is enough: 50 points buy goods for 50, while 49 open the panel.
        if (_level.towerShopController.GetShopSkillInfo(info.Id) is not { } goods)
            LogUtil.LogError($"shopSkill by id {info.Id} not exists!");
        else if (CurAccumulatedTowerPoint >= goods.Cost)
            SendPick(goods.Id);
        else
        {
            AlertManager.Instance.OpenYesPanel("当前积分不足,无法购买!");
            LogUtil.Log($"当前积分不足购买 {CurAccumulatedTowerPoint} - {goods.Cost}");
        }
    }

    public void CloseTowerShop()
    {
        if (!IsBeforeFight)
            return;
        Send(new ReqCloseTowerShopMessage());
        _level.towerShopController.Clear();
        TowerShopCloseEvent?.Invoke();
        // Set last, so listeners to the close event still see the state before the fight;
        // afterwards a second close does nothing.
        _level.CurBattleLogicState = BattleLogicState.LevelFightStart;
    }

    /// <summary>Asks for the buffs of the last tower run.</summary>
    public void ExtendTowerLastSkills()
    {
        if (IsBeforeFight)
            Send(new ReqInheritLastTowerSkillsMessage());
    }

    private void OnTowerPurchase(RespCheckedExtractBuffMessage answer)
    {
        // The answer's total replaces the local points; no cost is subtracted here.
        _level.CurLocalTowerPoints = CurAccumulatedTowerPoint = answer.TowerIntegral;
        TowerPointChangeEvent?.Invoke(answer.TowerIntegral);
        if (answer.Buff is not null)
            _level.towerShopController.SomeOneSelled(answer.Buff);
    }

    private void OnRespInheritLastTowerSkills(RespInheritLastTowerSkillsMessage answer)
    {
        if (answer.Result != RespInheritLastTowerSkillsMessage.Types.Result.Success)
            LogUtil.LogWarning($"Receive RespInheritLastTowerSkillsMessage by result {answer.Result}");
        else if (IsTower)
            _level.ReInitTowerPlayerBuffs(answer);
    }
}
