/*
 * Answers from the managers' current state whether a home button's red dot is lit, and turns the
 * managers' change events into the system they concern. Watch only tells the listener that a
 * system may have changed; the listener asks IsLit again, as MainPanel.ShowEntry does, so no dot
 * state is kept here. A system added to MainPanel.Entries needs both a case in IsLit and a
 * subscription in Watch: without the first its dot stays dark, without the second it misses
 * changes while the screen is open.
 */
namespace Cinderpath.Game.Systems;

/// <summary>When each system of the home screen has something waiting for the player, and which events can change that.</summary>
public static class HomeDots
{
    /// <summary>The systems that have a button on the home screen.</summary>
    public static IEnumerable<SystemType> Systems => MainPanel.Entries.Keys;

    /// <summary>
    /// The unlock test comes first, so a locked system is dark and its own manager is not asked.
    /// For Growth the pattern also covers a missing goal: null fails it and gives false, while a
    /// goal in a state other than UnHave gives true.
    /// </summary>
    public static bool IsLit(SystemType system) =>
        Manager<SystemUnlockManager>().IsSystemUnlock(system)
        && system switch
        {
            SystemType.VisitorEmail => Manager<VisitorManager>().IsHaveTips(),
            SystemType.Sign => Manager<SignManager>().IsCanSign(),
            SystemType.Task => Manager<DailyTaskAndAchievesManager>().IsHaveRewards(),
            SystemType.DailyPack => Manager<DailyPackManager>().IsClaimable,
            SystemType.Zones => Manager<ZonesManager>().IsHaveRed(),
            SystemType.WacthAdv => Manager<WacthAdvManager>().IsHaveRewards(),
            SystemType.Growth => Manager<GrowthManager>().GeDataShowToMain() is { state: not GrowthDataState.UnHave },
            SystemType.Mail => Manager<MailManager>().IsHaveUnReadMail(),
            SystemType.ClimbTower => Manager<ClimbTowerManager>().IsReceive,
            _ => false,
        };

    /// <summary>From now on calls <paramref name="changed"/> with each system whose dot may have changed.</summary>
    public static void Watch(Callback<SystemType> changed)
    {
        // Fixes the system at subscription, for events that carry no argument. Handlers add up, so
        // a second Watch with the same callback would report each change twice.
        Callback Tell(SystemType system) => () => changed(system);

        Manager<VisitorManager>().ClaimVisitorChangeEvent += Tell(SystemType.VisitorEmail);
        // This event carries an argument, which is dropped: IsLit reads the manager afresh, so
        // only the system matters.
        Manager<VisitorManager>().RefreshEmailViewEvent += _ => changed(SystemType.VisitorEmail);
        Manager<VisitorManager>().EmailOperateChangeEvent += Tell(SystemType.VisitorEmail);

        Manager<SignManager>().RefreshSignEvent += Tell(SystemType.Sign);
        Manager<SignManager>().SignChangeEvent += Tell(SystemType.Sign);

        Manager<DailyTaskAndAchievesManager>().DailyTaskChangeEvent += Tell(SystemType.Task);
        Manager<DailyTaskAndAchievesManager>().AchievesChangeEvent += Tell(SystemType.Task);
        Manager<DailyTaskAndAchievesManager>().BoxStateChangeEvent += Tell(SystemType.Task);

        Manager<DailyPackManager>().DailyPackInfoChangeEvent += Tell(SystemType.DailyPack);

        Manager<ZonesManager>().ZoneInfoChangeEvent += Tell(SystemType.Zones);

        Manager<WacthAdvManager>().WacthInfoChangeEvent += Tell(SystemType.WacthAdv);
        Manager<WacthAdvManager>().WacthLvRewardsEvent += Tell(SystemType.WacthAdv);

        Manager<GrowthManager>().GrowthChangeEvent += Tell(SystemType.Growth);

        Manager<MailManager>().ReceiveEmailRewardsEvent += Tell(SystemType.Mail);
        Manager<MailManager>().ReadMailEvent += Tell(SystemType.Mail);
        Manager<MailManager>().MailInfoChangeEvent += _ => changed(SystemType.Mail);

        Manager<ClimbTowerManager>().ClimbTowerChangesEvent += Tell(SystemType.ClimbTower);
    }
}
