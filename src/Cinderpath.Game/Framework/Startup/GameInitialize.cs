/*
 * Takes the client from its first frame to the login level. The first frame only starts the
 * update; EnterGame then runs StartUp as a routine, which goes through LoadContent, the screens
 * and the registry object in that order. The steps wait on two shared fields, polled once a frame:
 * a count of objects still being created and the InitWaite flag. LoadContent can also be run
 * alone, without screens or login.
 */
namespace Cinderpath.Game.Framework;

/// <summary>The entry object: starts the hot update, then leads from current content to the login level.</summary>
public sealed partial class GameInitialize : ASingleton<GameInitialize>
{
    private const string RegistryTemplate = "GameManager";

    /// <summary>
    /// Creations asked for and not yet completed. A failed one is never subtracted, so a wait for
    /// zero then ends only because its routine is stopped.
    /// </summary>
    private int objectsToCreate;

    public int appVersion { get; set; }

    /// <summary>Whether the tutorial may run.</summary>
    public bool openGuide { get; set; }

    /// <summary>The objects to create before the tables and the screens are loaded.</summary>
    public List<LoadTemplateConfig> firstLaodTemplates { get; set; } = [];

    /// <summary>A step of the start-up is running; whoever runs it clears this when done.</summary>
    public bool InitWaite { get; set; }

    public bool GameInited { get; private set; }

    public void EnterGame()
    {
        CacheResource.CheckCacheDir();
        // The check runs at each yield, so after a reported failure StartUp still runs on to its
        // next yield and is then dropped.
        StartRoutine(StartUp().TakeWhile(_ => StartupFailure.Reason is null));
    }

    public void Logout()
    {
        GameManager.Instance.GameLogout();
        LevelManager.Instance.StartLevel(Global.LOGIN_LEVEL_NAME, true);
    }

    /// <summary>Makes bundles, start-up objects, definitions and tables ready.</summary>
    internal IEnumerable<Wait> LoadContent()
    {
        var resources = ResourceManager.Instance;
        while (!resources.InitFinished)
        {
            if (resources.FailedBundle is { } failed)
                StartupFailure.Report(failed);
            yield return Wait.Frame;
        }
        LogUtil.Log("ResourceManager init success!");

        firstLaodTemplates.ForEach(template => Create(template.name, template.pos));
        while (objectsToCreate > 0)
            yield return Wait.Frame;

        resources.PreLoad();
        while (InitWaite)
            yield return Wait.Frame;

        ConfigManager.Instance.LoadAllConfigs();
        if (!ConfigManager.Instance.IsLoaded)
            StartupFailure.Report("tables");
        // This yield also lets a failure of the tables stop the routine before the screens are set
        // up.
        yield return Wait.EndOfFrame;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Runtime.Host.RunsInBackground = true;
        Runtime.Host.KeepsScreenAwake = true;
    }

    protected override void OnFirstFrame()
    {
        ReadSoundsAhead();
        GameUpdateManager.Instance.StartUpdate();
    }

    private IEnumerable<Wait> StartUp()
    {
        foreach (var wait in LoadContent())
            yield return wait;

        // Set before Init, so that the flag is not raised again after an Init that clears it at
        // once.
        InitWaite = true;
        UIManager.Instance.Init();
        while (InitWaite)
            yield return Wait.Frame;
        LogUtil.Log("uimgr init finish!!!!");
        yield return Wait.EndOfFrame;

        PassiveSkillManager.Instance.LoadTemplateAsync();
        BuffManager.Instance.LoadTemplateAsync();

        Create(RegistryTemplate, Vector3.Zero);
        while (objectsToCreate > 0)
            yield return Wait.Frame;
        yield return Wait.EndOfFrame;

        LoginManager.Instance.LoginStateChangeEvent += OnLoginStateChanged;
        LogUtil.Log("gamemanager init finished!");
        LevelManager.Instance.StartLevel(Global.LOGIN_LEVEL_NAME, true);
        GameInited = true;
    }

    private void Create(string template, Vector3 position)
    {
        // Counted before the request, so a callback that runs at once still brings the count back
        // to zero.
        objectsToCreate++;
        ResourceManager.Instance.CreatInstanceAsync(
            template,
            position,
            (_, _, _) => objectsToCreate--,
            error => StartupFailure.Report(ResourceManager.Instance.BundleOf(template), error)
        );
    }

    private void OnLoginStateChanged(LoginState state)
    {
        if (state == LoginState.Logout)
            Logout();
    }
}
