/*
 * Applies the server's answers to the state of the five elements. OnInit replaces everything held,
 * while the other handlers change one thing each and then raise the event that makes listeners
 * redraw. Since the request methods only send, selection, levels and true bodies change here and
 * nowhere earlier.
 */
using ActivateResult = Message.RespActivateAvatarMessage.Types.Result;
using RaiseResult = Message.RespLevelUpFiveElementsMessage.Types.Result;

namespace Cinderpath.Game.Systems;

public sealed partial class FiveElementsManager
{
    private const string ElementError = "选择五行错误！";

    private void OnInit(RespInitFiveElementsInfoMessage message)
    {
        _elements.Clear();
        // The dictionary keeps this order, and BasicProperties lists its attribute names by it.
        foreach (var info in message.Infos)
            TryStore(info);
        SelectedType = message.SelectType;
        _trueBodies.Clear();
        _trueBodies.UnionWith(message.AvatarActivatedIds);
    }

    /// <summary>
    /// Builds the element from its table row and overwrites the one held for that type. Without a
    /// row it logs, returns false and leaves any earlier entry as it was.
    /// </summary>
    private bool TryStore(FiveElementsInfo info)
    {
        if (InitFiveElementsData(info) is not { } element)
        {
            LogUtil.LogErrorFormat("初始五行数据出错:Type_{0}    Level_{1}", info.Type, info.Level);
            return false;
        }
        _elements[info.Type] = element;
        return true;
    }

    private void OnSelected(RespSelectFiveElementsTypeMessage answer)
    {
        LogUtil.Log("MSG:选择五行回复");
        if (answer.Result != RespSelectFiveElementsTypeMessage.Types.Result.Success)
        {
            LogUtil.LogError(ElementError);
            return;
        }
        SelectedType = answer.Type;
        SelectFiveElementsTypeChangeEvent?.Invoke();
    }

    private void OnRaised(RespLevelUpFiveElementsMessage answer)
    {
        LogUtil.Log("MSG:五行升级回复");
        switch (answer.Result)
        {
            case RaiseResult.Success:
                // Lacks goes first because the later tests read answer.Info. Only an element
                // already held can be raised, and listeners hear of it only when its new row was
                // stored.
                if (!Lacks(answer.Info, answer) && _elements.ContainsKey(answer.Info.Type) && TryStore(answer.Info))
                    FiveElementsLevelChangeEvent?.Invoke(answer.Info.Type);
                break;
            case RaiseResult.Less:
                ShowTip(LanID.NotEnoughGold);
                break;
            case RaiseResult.Full:
                AlertManager.Instance.OpenYesPanel(LanguageUtil.GetLanStr(LanID.LevelIsFull));
                break;
            default:
                LogUtil.LogError(ElementError);
                break;
        }
    }

    private void OnActivated(RespActivateAvatarMessage answer)
    {
        LogUtil.Log("MSG:五行激活回复");
        switch (answer.Result)
        {
            case ActivateResult.Success:
                // Add returns false for an id already in the set, so a repeated answer raises no
                // second event.
                if (_trueBodies.Add(answer.Id))
                    ActivateAvatarChangeEvent?.Invoke();
                break;
            case ActivateResult.Less:
                ShowTip(LanID.NotEnoughGold);
                break;
            default:
                LogUtil.LogError("激活真身的其他错误！");
                break;
        }
    }
}
