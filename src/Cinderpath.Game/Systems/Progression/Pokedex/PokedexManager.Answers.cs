/*
 * Takes in the server's messages for the pokedex and keeps the manager's state in step with them.
 * OnInit rebuilds the libraries from nothing, and the other handlers change entries that are
 * already there through ChangePokedexData. State is written before the events are raised, since
 * their listeners read it back from the manager. Refusals change nothing: they end in a tip or in
 * the log.
 */
using ClaimAllResult = Message.RespOneClickAwardPokedexMessage.Types.Result;
using ClaimResult = Message.RespReceivePokedexRewardsMessage.Types.Result;
using ResonanceResult = Message.RespActivationResonanceMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class PokedexManager
{
    /// <summary>
    /// An id without an entry has nothing to take the info, but it still counts as activated, just
    /// as MaxPokedxNum counts it. The ids form a set, so a repeated info does not raise the count
    /// twice.
    /// </summary>
    public void ChangePokedexData(PokedexInfo info)
    {
        GetDataById(info.PokedexId)?.Take(info);
        if (info.IsActivation)
            _activatedIds.Add(info.PokedexId);
    }

    private void Forget()
    {
        _libraries.Clear();
        _resonanceIds.Clear();
        _activatedIds.Clear();
        MaxPokedxNum = 0;
    }

    private void OnInit(RespInitPokedexInfoMessage message)
    {
        // AddEntry appends, so without this a second init message would list each entry twice.
        Forget();
        MaxPokedxNum = message.PokedexInfos.Count;
        foreach (var info in message.PokedexInfos)
        {
            // The entry has to be in its library first, because ChangePokedexData looks it up
            // there.
            AddEntry(info.PokedexId);
            ChangePokedexData(info);
        }
        // Entries were added in the order of the message. GetDatsByLib promises the order of ids,
        // and the library's next resonance is the first match in that order.
        foreach (var library in _libraries.Values)
            library.Entries.Sort((a, b) => a.id.CompareTo(b.id));
        _resonanceIds.UnionWith(message.ResonanceIds);
    }

    /// <summary>
    /// One id is looked up in three tables. If any row is missing, the entry is logged and left
    /// out, and the rest of the message goes on.
    /// </summary>
    private void AddEntry(int id)
    {
        if (Table<EquipBooksContainer>().GetDataBean(id) is not { } row)
        {
            LogUtil.LogErrorFormat("图鉴初始化错误，找不到ID:{0}的EquipCfg配置！！", id);
        }
        else if (
            Table<ItemContainer>().GetDataBean(id) is { } item
            && Table<EquipContainer>().GetDataBean(id) is { } equip
        )
        {
            _libraries.TryAdd(row.EquipBookLib, new(equip.Part, []));
            _libraries[row.EquipBookLib].Entries.Add(new(row, item, equip));
        }
        else
        {
            LogUtil.LogErrorFormat("图鉴初始化错误，找不到ID:{0}的ItemCfg配置！！", id);
        }
    }

    private void OnChanged(RespChangePokedexInfoMessage message)
    {
        if (message.PokedexInfos.Count > 0)
            Change(message.PokedexInfos);
    }

    /// <summary>
    /// Raises the event once after the whole batch, so listeners redraw once and see all of it.
    /// </summary>
    private void Change(IEnumerable<PokedexInfo> entries)
    {
        foreach (var info in entries)
            ChangePokedexData(info);
        PokedexInfoChangeEvent?.Invoke();
    }

    private void OnClaimed(RespReceivePokedexRewardsMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimResult.Success:
                if (Lacks(answer.Info, answer))
                    break;
                // Comes before the event, so a listener already finds the reward claimed.
                ChangePokedexData(answer.Info);
                RewardsManager.Instance.ShowRewards(answer.Items);
                ReceivePokedexRewardsEvent?.Invoke();
                break;
            case ClaimResult.Finish:
                ShowTip(LanID.AlreadyClaimed);
                break;
            case ClaimResult.Faild:
                LogUtil.LogErrorFormat("领取图鉴获得奖励失败：{0}", answer.ErrorLog);
                break;
        }
    }

    private void OnAllClaimed(RespOneClickAwardPokedexMessage answer)
    {
        switch (answer.Result)
        {
            case ClaimAllResult.Success:
                RewardsManager.Instance.ShowRewards(answer.Items);
                Change(answer.Infos);
                break;
            case ClaimAllResult.Nothing:
                ShowTip(LanID.NothingToClaim);
                break;
            case ClaimAllResult.Faild:
                LogUtil.LogErrorFormat("一键领取奖励其他错误:{0}", answer.ErrorLog);
                break;
        }
    }

    private void OnResonance(RespActivationResonanceMessage answer)
    {
        switch (answer.Result)
        {
            // Add gives false for an id that is already there, so a repeated success raises no
            // event and shows no tip.
            case ResonanceResult.Success when _resonanceIds.Add(answer.PokedexId):
                ActivationResonanceEvent?.Invoke();
                if (GetDataById(answer.PokedexId) is { } entry)
                    ShowTip(entry.itemcfg.Quality == 0 ? LanID.ResonanceActivated : LanID.ResonanceRaised);
                break;
            case ResonanceResult.UnReach:
                ShowTip(LanID.ConditionNotMet);
                break;
            case ResonanceResult.Faild:
                LogUtil.LogErrorFormat("激活共鸣其他错误:{0}", answer.ErrorLog);
                break;
        }
    }
}
