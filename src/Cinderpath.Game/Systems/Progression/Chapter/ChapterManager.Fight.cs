/*
 * Decides how a chapter's battle begins: from level 1, or after an advert from the first uncleared
 * level. StartFight checks access and energy, then either starts at once or asks through
 * OfferFastStart. Both ways end in Start, which hands the battle to BattleManager. CheckEnergy
 * also guards the sweep.
 */
namespace Cinderpath.Game.Systems;

public sealed partial class ChapterManager
{
    private const int CHAPTER_ADV_ID = (int)AdvertSlot.ChapterShortcut;

    /// <summary>Starts the chapter from its first level; far enough into a new one, first offers to skip ahead.</summary>
    public void StartFight(ChapterData? data)
    {
        // The pattern fails for null as well, so a card without a chapter ends here.
        if (data is not { CanFight: true })
        {
            LogUtil.LogWarning("章节数据错误,或者章节还未开启!");
            return;
        }
        // Checked before the question, so the player isn't asked about a fight that can't be paid
        // for.
        if (!CheckEnergy(data.FightEnergy))
            return;
        // With AdFastLevelId 5, four cleared levels start at level 1, while five bring the offer
        // to begin at level 6. A cleared chapter isn't current and starts at level 1.
        if (data.IsCurrent && data.ClearanceLevel >= data.ChapterConfig.AdFastLevelId)
            OfferFastStart(data);
        else
            Start(data, level: 1);
    }

    /// <summary>Shows the advert that lets the next chapter start at its first uncleared level.</summary>
    public void OnShowChapterAdv() =>
        ShowAdvert(
            CHAPTER_ADV_ID,
            orderId => Start(NextChapterData!, NextChapterData!.ClearanceLevel + 1, orderId),
            "申请跳转到指定关卡失败原因：{0}",
            LanID.FastStartAdvertNotFinished
        );

    /// <summary>
    /// Order id 0 stands for a start without an advert.
    /// </summary>
    private static void Start(ChapterData chapter, int level, int adOrderId = 0) =>
        Manager<BattleManager>().StartBattle(BattleType.Mission, chapter.ChapterID, level, adOrderId, false);

    /// <summary>
    /// Only tests the balance and takes nothing; on failure it also shows the tip, so callers just
    /// return.
    /// </summary>
    private static bool CheckEnergy(int energy)
    {
        if (Manager<PlayerManager>().CanPay(CurrencyType.Energy, energy))
            return true;
        ShowTip(LanID.NotEnoughEnergy);
        return false;
    }

    private void OfferFastStart(ChapterData chapter) =>
        AlertManager.Instance.OpenYesOrNoPanel(
            LanguageUtil.GetLanStr(LanID.FastStartQuestion, chapter.ClearanceLevel + 1),
            (skipAhead, _) =>
            {
                // The advert path works from NextChapterData, which is this chapter because
                // StartFight offers only the current one.
                if (skipAhead)
                    OnShowChapterAdv();
                else
                    Start(chapter, level: 1);
            },
            LanguageUtil.GetLanStr(LanID.FastStartYes),
            LanguageUtil.GetLanStr(LanID.FastStartNo),
            typeindex: Manager<WacthAdvManager>().AdvertButtonPage
        );
}
