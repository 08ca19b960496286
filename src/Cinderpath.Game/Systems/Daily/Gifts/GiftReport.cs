namespace Cinderpath.Game.Systems;

/// <summary>The analytics event of a claimed pack or gift.</summary>
internal static class GiftReport
{
    public static void Send(Dictionary<string, string> keys, int giftType, bool byAdvert)
    {
        keys.WithPlayerKeys()["giftType"] = $"{giftType}";
        ReportManager.Instance.Report(byAdvert ? "Reward_Ad_Taotie" : "Reward_Free_Taotie", keys);
    }
}
