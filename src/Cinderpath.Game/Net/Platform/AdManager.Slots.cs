namespace Cinderpath.Game.Net;

public sealed partial class AdManager
{
    private readonly Dictionary<int, AdConfig> _configDic = [];
    private TimerEvent? _countdown;

    /// <summary>Seconds of cool-down left for a slot; -1 for a slot that the server has not listed.</summary>
    public int GetAdLimit(int indexId) => _configDic.TryGetValue(indexId, out var slot) ? slot.limit : -1;

    private void OnAdvertises(InitAdvertiseMessage list)
    {
        _configDic.Clear();
        foreach (var entry in list.Adconfigs)
            _configDic[entry.Index] = new AdConfig(
                entry.Index,
                entry.JuheAdConfig,
                entry.DyAdConfig,
                entry.WeChatAdConfig,
                entry.Four399AdConfig
            )
            {
                limit = entry.Interval,
            };
        _countdown ??= TimerEventManager.Instance.Add(1, CountDown, TimerEventManager.Endless, TimeType.Unscaled);
    }

    private void CountDown()
    {
        foreach (var slot in _configDic.Values)
            slot.limit = Math.Max(0, slot.limit - 1);
    }

    /// <summary>The slot's unit id with the advert network of this platform and channel.</summary>
    private static string CurChannelAd(AdConfig slot) =>
        (GameUpdateManager.Instance.platForm, PlatformUtil.Device?.Channel) switch
        {
            (PlatFormType.TestDebug or PlatFormType.AndroidInner, _) => slot.juheId,
            (PlatFormType.Android_DouYin, _) => slot.dyId,
            (_, "4399") => slot.F399Id,
            (_, "wechat_small_game") => slot.wechatId,
            _ => slot.juheId,
        };

    private static void Report(string eventName, AdConfig slot, string? errorCode = null)
    {
        var members = new Dictionary<string, string>
        {
            ["videoId"] = $"{slot.index}",
            ["adunitId"] = CurChannelAd(slot),
        };
        if (errorCode != null)
            members["errorCode"] = errorCode;
        ReportManager.Instance.Report(eventName, members);
    }

    /// <summary>One advert slot, with its unit id for each network.</summary>
    private sealed record AdConfig(int index, string juheId, string dyId, string wechatId, string F399Id)
    {
        /// <summary>Seconds of cool-down left.</summary>
        public int limit { get; set; }
    }
}
