namespace Cinderpath.Game.Framework;

public abstract partial class BaseSystemManager
{
    /// <summary>Shows a slot's advert and gives its order id to <paramref name="watched"/>, or tells the player why not.</summary>
    /// <param name="failureLog">The warning for an advert that can't be shown; {0} is the reason.</param>
    /// <param name="explain">Words the reason why no advert can be shown; without it the reason itself is shown.</param>
    protected static void ShowAdvert(
        int slot,
        Callback<int> watched,
        string failureLog,
        int unfinishedTip = LanID.AdvertNotFinished,
        Func<string, string>? explain = null
    ) =>
        Manager<AdManager>()
            .ShowAdId(
                slot,
                (orderId, finished) =>
                {
                    if (finished)
                        watched(orderId);
                    else
                        ShowTip(unfinishedTip);
                },
                reason =>
                {
                    AlertManager.Instance.OpenYesPanel(explain?.Invoke(reason) ?? reason);
                    LogUtil.LogWarningFormat(failureLog, reason);
                }
            );
}
