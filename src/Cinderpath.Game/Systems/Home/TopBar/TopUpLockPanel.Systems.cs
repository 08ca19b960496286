/*
 * Sets up the bar's five system buttons and works out the red dots of home, bag and treasure.
 * SetUpSystemButtons runs once from OnCreatPanel, giving each button its type and subscribing the
 * dots to the managers they depend on. ShowSystemButtons runs at each opening and computes locks,
 * icon and dots afresh. Each dot has one Show method that asks the managers for the whole answer,
 * so handlers ignore the event's arguments, save for the treasure's filter on the system.
 */
namespace Cinderpath.Game.Systems;

public sealed partial class TopUpLockPanel
{
    [Child("btn_Home")]
    private readonly SystemButton _home = null!;

    [Child("btn_CharacterSkills")]
    private readonly SystemButton _skills = null!;

    [Child("btn_Chapter")]
    private readonly SystemButton _chapter = null!;

    [Child("btn_Treasure")]
    private readonly SystemButton _treasure = null!;

    [Child("btn_Pack")]
    private readonly SystemButton _bag = null!;

    /// <summary>The system buttons that the guide points at, by name.</summary>
    public static readonly GuideButtons<TopUpLockPanel> SystemButtons = new()
    {
        { "homeBtn", bar => bar._home },
        { "skillBtn", bar => bar._skills },
        { "chapterBtn", bar => bar._chapter },
        { "treasureBtn", bar => bar._treasure },
        { "bagBtn", bar => bar._bag },
    };

    /// <summary>
    /// The cast holds because each entry of the table above yields a SystemButton.
    /// </summary>
    public SystemButton? GetSystemBtn(string name) => (SystemButton?)SystemButtons.Find(this, name);

    /// <summary>Whether anything waits for the player on the home screen.</summary>
    public bool IsHaveTipsByHome() =>
        HomeDots.Systems.Any(HomeDots.IsLit) || Manager<PushGiftManager>().Datas.Count > 0;

    private void SetUpSystemButtons()
    {
        // Home carries None, so a click passes None to OpenTargetSystem, and the button lights
        // when None is reported as opened.
        _home.InitSystem(SystemType.None);
        _skills.InitSystem(SystemType.Medal);
        _chapter.InitSystem(SystemType.Chapter);
        _treasure.InitSystem(SystemType.Treasure);
        _bag.InitSystem(SystemType.Bag);

        HomeDots.Watch(WhileOpen<SystemType>(_ => ShowHomeDot()));
        Manager<PushGiftManager>().PushGiftInfoRefreshEvent += WhileOpen(ShowHomeDot);
        Manager<PushGiftManager>().PushGiftInfoChageEvent += WhileOpen<int>(_ => ShowHomeDot());

        // Pokedex rewards share the bag's dot, hence these two events beside the bag's own.
        Manager<PokedexManager>().PokedexInfoChangeEvent += WhileOpen(ShowBagDot);
        Manager<PokedexManager>().ReceivePokedexRewardsEvent += WhileOpen(ShowBagDot);

        Manager<BagManager>().ItemAddEvent += WhileOpen(ShowBagDot);
        Manager<BagManager>().ItemChangeEvent += WhileOpen(ShowBagDot);

        Manager<TreasureBoxManager>().RefreshBoxEvent += WhileOpen(ShowTreasureDot);
        // Unlocking the treasure system can light its dot without any change to the boxes, so the
        // lock is watched as well.
        Manager<SystemUnlockManager>().SystemUnlockStateChangEvent += WhileOpen<SystemType, bool>(
            (system, _) =>
            {
                if (system == SystemType.Treasure)
                    ShowTreasureDot();
            }
        );
    }

    private void ShowSystemButtons()
    {
        // Marks home as the current system; later changes reach the buttons through their own
        // OnSystemOpened.
        _home.SetState(true);
        foreach (var button in new[] { _home, _skills, _chapter, _treasure, _bag })
        {
            button.Flush();
            // Ends the subscription that Flush has just made; the next opening makes a new one.
            AtClose(button.UnSubEvent);
        }
        // With no next chapter the icon stays as it was.
        if (Manager<ChapterManager>().NextChapterData is { } next)
            _chapter.SetSystemBtnIco(next.ChapterConfig.ChapteMapIcon);
        ShowBagDot();
        ShowHomeDot();
        ShowTreasureDot();
    }

    private void ShowHomeDot() => _home.SetTipState(IsHaveTipsByHome());

    private void ShowBagDot() =>
        _bag.SetTipState(Manager<PokedexManager>().IsHaveRewards() || Manager<BagManager>().IsHaveGift);

    // A ready box is no news while the house is locked: like the home screen's, the dot waits for the system to open.
    private void ShowTreasureDot() =>
        _treasure.SetTipState(
            Manager<SystemUnlockManager>().IsSystemUnlock(SystemType.Treasure)
                && Manager<TreasureBoxManager>().IsHaveCanReceiveBlindBox()
        );
}
