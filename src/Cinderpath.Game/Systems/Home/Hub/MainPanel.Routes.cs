/*
 * Leads a click on a home button to its screen. OnCreatPanel ties each button in Entries to Enter,
 * which checks the lock, sends a report for some systems and then opens a panel. The daily pack
 * goes on to OpenPackOrPetCat, which chooses between the pack and the cat.
 */
namespace Cinderpath.Game.Systems;

// Where the buttons lead.
public sealed partial class MainPanel
{
    private static void Open(PanelType panel, object? param = null) => UIManager.Instance.OpenPanel(panel, param);

    /// <summary>
    /// Without a key the report starts empty; with one it starts with that single entry, so
    /// signDays and 3 give "3" under signDays. A null value would become an empty text.
    /// </summary>
    private static Dictionary<string, string> Standing(string? key = null, object? value = null) =>
        (key == null ? [] : new Dictionary<string, string> { [key] = $"{value}" }).WithProgressKeys();

    private void Enter(SystemType system)
    {
        // Stands before the switch so that a locked system neither sends a report nor opens
        // anything.
        if (!Unlocks.CheckUnlocked(system))
            return;
        var reports = ReportManager.Instance;
        switch (system)
        {
            case SystemType.VisitorEmail:
                Open(PanelType.VisitorEmailPanel);
                break;
            case SystemType.Task:
                Open(PanelType.TaskPanel);
                break;
            case SystemType.Mail:
                Open(PanelType.MailPanel);
                break;
            case SystemType.Sign:
                reports.Report("Click_Sign", Standing("signDays", Manager<SignManager>().GetMaxSignIndex()));
                Open(PanelType.SignPanel);
                break;
            case SystemType.WacthAdv:
                reports.Report("Click_AdVip", Standing("videoLevel", Manager<WacthAdvManager>().WatchLevel));
                Open(PanelType.WacthPanel);
                break;
            case SystemType.Growth:
                var goal = Manager<GrowthManager>().GeDataShowToMain();
                // With no goal the report says "null" in words, where Standing would turn a real
                // null into an empty text.
                reports.Report("Click_GrothReward", Standing("growRewardMaxId", goal?.growthId.ToString() ?? "null"));
                Open(PanelType.GrowthPanel);
                break;
            case SystemType.DailyPack:
                OpenPackOrPetCat();
                break;
            default:
                // Of the systems in Entries, Zones and ClimbTower come this way.
                MainScenesUIManager.Instance.OpenTargetSystem(system);
                break;
        }
    }
}
