/*
 * Gets the font and the update screen up while the content's bundles can't yet be looked up in a
 * server list. PrepareToolkit registers the font and comes first; OpenUpdatePanel then adds the
 * screen's package and requests the panel, whose callback fills updatePanel, which Prepare waits
 * for. Both open bundles through OpenForScreen, which notes each request in screenBundles for
 * UpdateFinished to have remembered for the next start.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class GameUpdateManager
{
    public const string FontBundle = "r.g.f.hysxt";
    public const string ScreenBundle = "r.f.update";
    public const string ScreenPackage = "update";
    private const string FontName = "HYSXT";

    /// <summary>The bundles that were opened for the update screen, in that order, with what each must hold.</summary>
    private readonly List<(string Name, Func<BundleFile, bool>? Usable)> screenBundles = [];
    /// <summary>
    /// Stays null when the panel fails to open, and Prepare then goes no further.
    /// </summary>
    private BasePanel? updatePanel;

    /// <summary>The bundles of the font and of the update screen.</summary>
    public string font { get; set; } = FontBundle;
    public string ui { get; set; } = ScreenBundle;

    /// <summary>
    /// With no panel, as when update is off, this still clears IsStarting.
    /// </summary>
    public void CloseUpdatePanel()
    {
        updatePanel?.ClosePanel();
        updatePanel = null;
        Runtime.Host.IsStarting = false;
    }

    private bool PrepareToolkit()
    {
        UIComponentExtend.SetUIPackageItemExtension();
        if (
            OpenForScreen(font, bundle => bundle.Load<FontFace>(FontName) is not null)?.Load<FontFace>(FontName)
            is not { } face
        )
        {
            LogUtil.LogError("Load font  bundle faild");
            StartupFailure.Report(font);
            return false;
        }
        Runtime.Get<Fonts>().Register(FontName, face);
        Runtime.Get<Fonts>().DefaultName = FontName;
        return true;
    }

    private void OpenUpdatePanel()
    {
        if (OpenForScreen(ui, bundle => bundle.Load<UiPackage>(ScreenPackage) is not null) is { } bundle)
        {
            FindKitOnDemand();
            Runtime.Get<UiPackages>().Add(bundle);
        }
        UIManager.Instance.OpenUpdatePanel(panel =>
        {
            if (panel is { IsOpen: true })
                updatePanel = panel;
            else
                StartupFailure.Report(ui);
        });
    }

    // The screen is built from the style kit, and the resource manager that would find its parts starts later.
    private void FindKitOnDemand()
    {
        var table = OpenForScreen(
            AllResConfigs.BundleName,
            bundle => bundle.Load<AllResConfigs>(Global.ALLRES_CONFIG_FILE) is not null
        )
            ?.Load<AllResConfigs>(Global.ALLRES_CONFIG_FILE);
        Runtime.Get<AssetIndex>().OpenBundleOf = name =>
        {
            // Without a table or a matching row nothing is opened.
            if (table?.AllConfigs.Find(row => row.Name == name) is { } row)
                OpenForScreen(row.AbName, bundle => bundle.Holds(name));
        };
    }

    private BundleFile? OpenForScreen(string bundleName, Func<BundleFile, bool> usable)
    {
        // Noted even if opening fails. The check runs again on the updated file before its path is
        // remembered; of several requests for one name, the first entry's check counts.
        screenBundles.Add((bundleName, usable));
        return Resources.LoadSomeBundle(bundleName, usable);
    }
}
