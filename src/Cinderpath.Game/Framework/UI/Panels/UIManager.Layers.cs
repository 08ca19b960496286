/*
 * Brings the interface up: Init runs InitImple, which loads the shared packages, has CreateLayers
 * fill _panelRoots, hooks the stage's events and preloads the screens of SceneType.All before it
 * clears InitWaite. OnCreated and CreateHudWidget put their views into those layers, so both need
 * CreateLayers to have run. OpenUpdatePanel does not, as it mounts its screen straight on the
 * stage root.
 */
namespace Cinderpath.Game.Framework;

public sealed partial class UIManager
{
    private const string RootPackage = "root";
    private static readonly string[] PreShareUIPkg = [RootPackage, "_globalImage", UiPackages.Shared];

    /// <summary>
    /// Indexed by the number of a PanelGroup, so Max gives the length and is no layer itself. The
    /// slots are null until CreateLayers has filled them.
    /// </summary>
    private readonly Container[] _panelRoots = new Container[(int)PanelGroup.Max];

    private static UiPackages Packages => Runtime.Get<UiPackages>();
    private static Container StageRoot => Runtime.Get<UiStage>().Root;

    /// <summary>Loads the shared packages, makes the layers and the screens of every level, and lets start-up go on.</summary>
    public void Init() => StartRoutine(InitImple());

    /// <summary>Opens the update screen, which exists before the layers do and lies above them.</summary>
    public void OpenUpdatePanel(Callback<BasePanel?> openFinished)
    {
        var config = new PanelConfig
        {
            panelType = PanelType.GameUpdatePanel,
            scriptName = "UpdatePanel",
            group = PanelGroup.FullScreen,
            scene = SceneType.Update,
        };
        Packages.CreateLater(
            "update",
            "UpdateView",
            view =>
            {
                // This screen is not put into _cachePanels, so GetPanel and Dismiss do not find
                // it. If the view or its class cannot be made, openFinished still runs, with null.
                var panel = view == null ? null : Mount(view, StageRoot, config);
                panel?.OpenPanel(null);
                openFinished(panel);
            }
        );
    }

    /// <summary>Makes a widget that floats over the fight, hidden, in the lowest layer.</summary>
    public T CreateHudWidget<T>(string address)
        where T : Container
    {
        var widget = Packages.Create<T>(address);
        widget.Visible = false;
        return _panelRoots[(int)PanelGroup.BattleHud].Add(widget);
    }

    public BattleHealthHUD CreatBattleHealthHUDCompent() =>
        CreateHudWidget<BattleHealthHUD>("ui://battle/BattleHeadHUD");

    public BattleMiniHpBar CreatBattleMiniHpBarCompent() =>
        CreateHudWidget<BattleMiniHpBar>("ui://battle/ModelTopPanel");

    private IEnumerable<Wait> InitImple()
    {
        yield return Wait.Frame;
        var missing = PreShareUIPkg.Length;
        foreach (var package in PreShareUIPkg)
        {
            ResourceManager.Instance.AsyncLoadUiPackage(
                package,
                error =>
                {
                    // Only a success lowers the count. A package that fails leaves it above zero,
                    // so the loop below goes on waiting and no layer is made.
                    if (error.Length == 0)
                        missing--;
                    else
                        StartupFailure.Report(ResourceManager.Instance.BundleOf(package), error);
                }
            );
        }
        while (missing > 0)
            yield return Wait.Frame;
        if (!CreateLayers())
            yield break;

        var stage = Runtime.Get<UiStage>();
        stage.ButtonTapped.Add(static button =>
            PlaySound(button.btnType == 0 ? "sound_ui_click" : "sound_ui_togglePage")
        );
        stage.SoundRequested.Add(PlaySound);
        // Said again, while the hand goes on, once the last has floated away; nor over another tip, whose words would go.
        stage.PressHeldOff.Add(static () =>
        {
            if (!UIManager.Instance.IsPanelOpend(PanelType.GlobalTips))
                ShowTip(LanID.RestBeforePressing);
        });

        // A preload that fails also leaves _beingCreated, through GiveUpCreation, so it does not
        // hold up the wait below.
        AsyncLoadPreLoadingPanels(SceneType.All);
        while (HasWaite)
            yield return Wait.Frame;
        yield return Wait.EndOfFrame;
        GameInitialize.Instance.InitWaite = false;
    }

    private bool CreateLayers()
    {
        for (var i = 0; i < _panelRoots.Length; i++)
        {
            if (Packages.Create(RootPackage, "Layer") is not { } layer)
            {
                StartupFailure.Report(ResourceManager.Instance.BundleOf(RootPackage), $"{RootPackage}/Layer");
                return false;
            }
            layer.Name = $"{(PanelGroup)i}";
            // Inserting at i stacks the layers in the order of PanelGroup, BattleHud at 0 and
            // FullScreen at 1 above it, and keeps a screen already on the stage, such as the
            // update screen, on top.
            _panelRoots[i] = StageRoot.Insert(i, layer);
        }
        return true;
    }

    private static void PlaySound(string name) => AudioSourceManager.Instance.PlayEffectVoice(name, false);
}
