/*
 * Stores what the server sends while a battle runs and passes it on to the level and to event
 * listeners. There is one player and a list of enemies, so the lookups take a camp first and then
 * an id or a position. Pushed values replace the stored ones and are not added to them, which
 * makes the latest push the whole truth. Answers about reviving and sharing are not stored but
 * raised as events.
 */
using ShareResult = Message.RespClientShareSucessMessage.Types.Result;

namespace Cinderpath.Game.Battle;

public sealed partial class BattleManager
{
    private CharacterAttribute? _characterAttribute;

    public event Callback? AccumulatedRewardsChangeEvent;

    /// <summary>Whether the revive was granted, and whether an advert paid for it: any kind but the advert's is the diamonds'.</summary>
    public event Callback<bool, bool>? BattleReviedEvent;
    public event Callback<ShareResult>? BattleShareSuccessEvent;

    /// <summary>The level's special enemies; spawners name them by position.</summary>
    public List<CharacterAttribute> EnemyAttributeList { get; } = [];

    /// <summary>The totals of a continued battle's earlier stages.</summary>
    public SyncBattleHistoyRecordMessage? HistroyRecord { get; private set; }

    public int CurAccumulatedGold { get; private set; }
    public int CurAccumulatedDiamond { get; private set; }
    public int CurAccumulatedTowerPoint { get; private set; }
    public int ShareCountLimit { get; private set; }

    /// <summary>
    /// The id is ignored for the player's camp, which has a single fighter. An unknown enemy id
    /// gives null without a warning, and the first match wins if ids repeat.
    /// </summary>
    public CharacterAttribute? GetBattleCharacterAttributeById(Camp camp, int id)
    {
        if (camp == Camp.Player)
            return _characterAttribute;
        foreach (var enemy in EnemyAttributeList)
            if (enemy.CharacterId == id)
                return enemy;
        return null;
    }

    public CharacterAttribute? GetBattleCharacterAttributeByIndex(Camp camp, int index)
    {
        var isPlayer = camp == Camp.Player;
        // The player's camp accepts index 0 alone; with two enemies the enemy camp accepts 0 and
        // 1, and 2 or -1 ends in the warning and null.
        if (index >= 0 && index < (isPlayer ? 1 : EnemyAttributeList.Count))
            return isPlayer ? _characterAttribute : EnemyAttributeList[index];
        LogUtil.LogWarning($"Index {index} is out of {(isPlayer ? "player" : "enemy")} list!!!");
        return null;
    }

    public void SendBattleShare()
    {
        // Wrong platform and exhausted limit end in the same tip, and nothing is sent. The limit
        // comes with the start answer, so it is 0 before the first one.
        if (GameUpdateManager.Instance.platForm != PlatFormType.Android_DouYin || ShareCountLimit <= 0)
            AlertManager.Instance.OpenGlobalTipsPanel("今日分享奖励已达上限!");
        else
            Send(new ReqClientShareSucessMessage());
    }

    private void OnRespPlayerAttribute(RespPlayerAttributeMessage push)
    {
        _characterAttribute = push.Player;
        _level.PlayerCount = 1;
    }

    private void OnRespEnemyAttribute(RespEnemyAttributeMessage push)
    {
        EnemyAttributeList.Clear();
        EnemyAttributeList.AddRange(push.Enemys);
        _level.EnemyCount = EnemyAttributeList.Count;
        // A tower's factor arrives with its enemies; for other battle types TakeStartAnswer sets
        // it from the start answer.
        if (IsTower)
            EnemyEnhanceFactor = push.Factor * Global.IntToFloat;
    }

    private void OnSyncBattleLevelAccumulatedRewards(SyncBattleLevelAccumulatedRewardsMessage push)
    {
        (CurAccumulatedGold, CurAccumulatedDiamond) = (push.Gold, push.Diamond);
        // The level keeps its own copy of the points, so both are written together, as in
        // OnTowerPurchase.
        _level.CurLocalTowerPoints = CurAccumulatedTowerPoint = push.TowerIntegral;
        AccumulatedRewardsChangeEvent?.Invoke();
    }

    private void OnBattleRevived(RespBattleRevivedMessage answer) =>
        BattleReviedEvent?.Invoke(
            answer.Result == RespBattleRevivedMessage.Types.Result.Success,
            answer.Type == ReqBattleRevivedMessage.Types.Type.Ad
        );

    private void OnBattleShareSuccessed(RespClientShareSucessMessage answer)
    {
        if (answer.Result == ShareResult.Success)
            RewardsManager.Instance.ShowRewards([.. answer.RewardInfo]);
        // Raised for failures too, so listeners must look at the result.
        BattleShareSuccessEvent?.Invoke(answer.Result);
    }
}
