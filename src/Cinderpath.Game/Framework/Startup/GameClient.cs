namespace Cinderpath.Game.Framework;

/// <summary>The way in for every host: turns what the host offers into a running client.</summary>
public static class GameClient
{
    private const string FirstSceneBundle = "startup";
    private const string FirstScene = "Startup";
    private const float LoadingFrame = 1f / 60;

    /// <summary>Sets other cores to the reflection that the start needs, while the host opens its window.</summary>
    public static void WarmUp()
    {
        _ = Task.Run(() => MessageCatalog.ParserOf(default));
        _ = Task.Run(() =>
        {
            TemplateText.Prepare<PassiveSkill>();
            TemplateText.Prepare<Buff>();
        });
        // The update screen's first widgets need the classes that widgets are bound to, found by looking at every type.
        _ = Task.Run(() => UIComponentExtend.Bindings.Count);
    }

    /// <summary>An engine that holds the first scene; stepping it runs the hot update and starts the game.</summary>
    /// <param name="host">Its kinds must include <see cref="GameKinds"/>, and its settings name the <see cref="NetSettings"/>.</param>
    public static Runtime Start(HostInfo host)
    {
        var runtime = new Runtime(host);
        using var bundle = BundleFile.Open(Global.InnerAssetBundleRoot + FirstSceneBundle);
        if (bundle?.Load<Level>(FirstScene) is { } scene)
            Scene.Load(scene);
        else
            StartupFailure.Report(FirstSceneBundle);
        return runtime;
    }

    /// <summary>An engine with the built-in bundles, the pools and the tables ready, but without server, screens or systems.</summary>
    public static Runtime StartContentOnly(HostInfo host)
    {
        var runtime = new Runtime(host);
        LoadBuiltInContent();
        return runtime;
    }

    /// <summary>Does the same for the current engine, which it steps for a few frames.</summary>
    public static void LoadBuiltInContent()
    {
        ResourcesUpdateManager.Instance.UseBuiltInFiles();
        var entry = GameInitialize.Instance;
        // Disabled, it has no first frame, and so starts no update.
        entry.Enabled = false;
        var loading = entry.StartRoutine(entry.LoadContent());
        while (loading.IsRunning && StartupFailure.Reason is null)
            Runtime.Current.Step(LoadingFrame);
    }
}
