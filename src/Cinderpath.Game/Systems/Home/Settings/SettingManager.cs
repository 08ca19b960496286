/*
 * Holds the two volumes in memory and announces each change, and carries redemption codes to the
 * server and back. Init loads the saved volumes, the Change methods replace one at a time, and
 * Save writes them to the cache. Loading and changing both go through Apply, so listeners read the
 * new values from the properties when the event comes.
 */
using CodeResult = Message.RespRedemptionCodeMessage.Types.Result;

namespace Cinderpath.Game.Systems;

/// <summary>Keeps the volumes between runs, and redeems codes.</summary>
public sealed class SettingManager : BaseSystemManager
{
    private const string CacheName = "Setting";

    private SettingData _data = SettingData.Default;

    public event Callback? SettingValueChangeEvent;

    /// <summary>A code has brought rewards.</summary>
    public event Callback? RedemptionCodeEvent;

    public float BgmVolume => _data.musicisValue;
    public float SoundVolume => _data.soundisValue;

    public override void Init()
    {
        HandleExclusive<ReqRedemptionCodeMessage, RespRedemptionCodeMessage>(OnCodeAnswered);
        // SettingData.Read gives null for a text with a volume out of range, say 1.5, and then
        // both volumes return to 1, not just the bad one.
        Apply(CacheResource.Load(CacheName, SettingData.Read) ?? SettingData.Default);
    }

    public override void Save() => CacheResource.Save(CacheName, _data.ToJson());

    /// <summary>
    /// The volume must lie between 0 and 1. It is not clamped here, and a saved value outside that
    /// range would make Read reject both volumes on the next run.
    /// </summary>
    public void ChangeBgmSetting(float bgm) => Apply(_data with { musicisValue = bgm });

    public void ChangeSoundSetting(float sound) => Apply(_data with { soundisValue = sound });

    public void OnReqRedemptionCodeMessage(string code) => Send(new ReqRedemptionCodeMessage { Code = code });

    private void Apply(SettingData data)
    {
        // Assigned before the event, because listeners read the volumes back from this manager.
        _data = data;
        SettingValueChangeEvent?.Invoke();
    }

    private void OnCodeAnswered(RespRedemptionCodeMessage answer)
    {
        // Results that need only a message for the player become a text id; the others give null
        // and are told apart below.
        int? refusal = answer.Result switch
        {
            CodeResult.Redeemed => LanID.CodeAlreadyRedeemed,
            CodeResult.Invalid => LanID.CodeInvalid,
            CodeResult.Overdue => LanID.CodeOverdue,
            _ => null,
        };
        if (refusal is { } text)
        {
            ShowTip(text);
        }
        else if (answer.Result == CodeResult.Faild)
        {
            // This reason goes to the log only, and the player sees no tip.
            LogUtil.LogErrorFormat("兑换失败，原因：{0}", answer.ErrorLog);
        }
        else if (answer is { Result: CodeResult.Success, Items.Count: > 0 })
        {
            // Reached only with at least one item, so RedemptionCodeEvent is not raised for a
            // success that brings nothing.
            RewardsManager.Instance.ShowRewards(answer.Items);
            RedemptionCodeEvent?.Invoke();
        }
    }
}
