/*
 * Runs the offer of buff cards during a battle, from a pick or an advert refresh to the server's
 * answer. A pick sends the buff's id and moves the cards from RandomSkills to _pickedFrom, so
 * nothing is on offer while the answer is pending. Success brings the next offer and records the
 * buff in CurAccumulatedBuffs; refusal puts the old cards back. In a tower the answers feed the
 * level's shop controller instead of RandomSkills.
 */
namespace Cinderpath.Game.Battle;

public sealed partial class BattleManager
{
    /// <summary>The offer that the last pick was made from, until the server has granted it.</summary>
    private readonly List<RandomBuffInfo> _pickedFrom = [];
    private bool _isUserRefresh;

    public event Callback<PassiveSkillConfig>? PlayerCheckedBattleRandomBuffEvent;
    public event Callback? BattleRandomSkillsChangeEvent;

    /// <summary>The cards on offer; empty between offers.</summary>
    public List<RandomBuffInfo> RandomSkills { get; } = [];

    public bool HasRandomSkill => RandomSkills.Count > 0;

    /// <summary>The buffs collected in this battle, each once at its latest level.</summary>
    public List<PassiveSkillConfig> CurAccumulatedBuffs { get; } = [];

    public void CheckedRandomSkill(RandomBuffInfo? info)
    {
        _isUserRefresh = false;
        if (info is null)
            return;
        if (!RandomSkills.Exists(card => card.Id == info.Id && card.Level == info.Level))
        {
            LogUtil.LogWarning($"checked randomSkill by id {info.Id} lv {info.Level} not found!");
            return;
        }
        SendPick(info.Id);
        BackUpCurCardsInfo();
        // Appending without clearing is enough: SetOffer empties this list whenever it fills
        // RandomSkills, and once RandomSkills is cleared below, a second pick fails the Exists
        // test.
        _pickedFrom.AddRange(RandomSkills);
        RandomSkills.Clear();
    }

    /// <summary>Pays for a new offer with the rewarded advert of a placement.</summary>
    public void RefreshAllRandomSkills(int adId) =>
        Manager<AdManager>().ShowAdId(adId, OnRefreshAdFinished, OnRefreshAdFailed);

    public PassiveSkillConfig AddNewBattleRandomBuff(RandomBuffInfo buff)
    {
        // Matches by id alone, so a buff held at level 1 and granted again at level 2 stays one
        // entry, now at level 2.
        var held = CurAccumulatedBuffs.Find(entry => entry.id == buff.Id);
        if (held is null)
            CurAccumulatedBuffs.Add(held = SpawnerUtil.PassiveSkillPool.Get());
        (held.id, held.level) = (buff.Id, buff.Level);
        return held;
    }

    public void ClearAllBattleRandomBuff() => CurAccumulatedBuffs.ClearEx();

    public void BackUpCurCardsInfo() => _analytics.NoteOffer();

    private void SendPick(int buffId) => Send(new ReqCheckedExtractBuffMessage { BuffId = buffId });

    private void OnRefreshAdFinished(int orderId, bool finished)
    {
        if (!finished)
            return;
        // Remembered until the refresh answer, which is counted in the analytics as the player's
        // own refresh only if this is set.
        _isUserRefresh = true;
        BackUpCurCardsInfo();
        Send(new ReqRefreshExtractBuffMessage { AdOrderId = orderId });
    }

    private static void OnRefreshAdFailed(string error)
    {
        LogUtil.LogWarning($"拉取广告 失败  {error}");
        AlertManager.Instance.OpenYesPanel(error);
    }

    private void OnRespCheckedExtractSkill(RespCheckedExtractBuffMessage answer)
    {
        if (answer.Result != RespCheckedExtractBuffMessage.Types.Result.Success)
        {
            LogUtil.Log($"checkedExtractSkill by result {answer.Result}");
            RestoreOffer();
            return;
        }
        if (IsTower)
            OnTowerPurchase(answer);
        else
        {
            LogUtil.Log($"buffsLength {answer.Buffs.Count}");
            SetOffer(answer.Buffs);
        }

        // Handled after the new offer is stored, so listeners to the event below already find the
        // next cards in RandomSkills.
        if (answer.Buff is not { } buff)
        {
            LogUtil.LogWarning("OnRandomBuffChecked but buff is null!");
            return;
        }
        var collected = AddNewBattleRandomBuff(buff);
        PlayerCheckedBattleRandomBuffEvent?.Invoke(collected);
        _analytics.BattleChoseBattleRandomSkillBuryingData(buff.Id);
    }

    private void OnRespRefreshExtractSkill(RespRefreshExtractSkillMessage answer)
    {
        if (answer.Result != RespRefreshExtractSkillMessage.Types.Result.Success)
        {
            LogUtil.LogWarning($"Receive RefreshExtractSkillMessage by result {answer.Result}");
            return;
        }
        if (IsTower)
            _level.towerShopController.RsetShopSkills(answer.Buffs);
        else
            SetOffer(answer.Buffs);
        BattleRandomSkillsChangeEvent?.Invoke();
        // A tower's goods go to its shop and leave RandomSkills empty, so a tower refresh is not
        // counted here.
        if (_isUserRefresh && HasRandomSkill)
            _analytics.BattleRefreshCardsBuryingData();
        _isUserRefresh = false;
    }

    /// <summary>Lets the player pick again after a pick that came to nothing; the stage waits for one.</summary>
    private void RestoreOffer()
    {
        // A tower purchase sends its pick without filling _pickedFrom, so a refused one ends here.
        if (_pickedFrom.Count == 0)
            return;
        // The copy is needed: SetOffer clears _pickedFrom before it reads its argument, so passing
        // the list itself would restore an empty offer.
        SetOffer([.. _pickedFrom]);
        BattleRandomSkillsChangeEvent?.Invoke();
    }

    private void SetOffer(IEnumerable<RandomBuffInfo> cards)
    {
        _pickedFrom.Clear();
        RandomSkills.Clear();
        RandomSkills.AddRange(cards);
    }
}
