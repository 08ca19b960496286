/*
 * Checks how ResourceManager shares, refuses and frees assets, and how AssetBundleManager reports
 * a broken dependency. Each test gets a new engine with the built-in content loaded into it.
 * Asynchronous requests are driven by Pump until their callbacks have run.
 */
namespace Cinderpath.Tests;

public sealed class ResourceManagerTests : IDisposable
{
    private const string Sound = "bgm_boss";

    private readonly TestEngine engine = new();

    public ResourceManagerTests() => GameClient.LoadBuiltInContent();

    private static ResourceManager Resources => ResourceManager.Instance;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Requests_for_one_name_share_one_asset_and_those_who_joined_hear_first()
    {
        var answers = new List<(int Caller, Asset Asset)>();
        foreach (var caller in new[] { 1, 2, 3 })
            Resources.LoadAssetAsync<SoundClip>(Sound, asset => answers.Add((caller, asset)));
        // A direct load while the three requests are pending must give the same asset that they
        // receive.
        var direct = Resources.LoadAsset<SoundClip>(Sound);
        Pump.Until(() => answers.Count == 3);
        // Already loaded, so the callback runs within the call and needs no further frames.
        Resources.LoadAssetAsync<SoundClip>(Sound, asset => answers.Add((4, asset)));

        Assert.Equal([2, 3, 1, 4], answers.Select(answer => answer.Caller));
        Assert.All(answers, answer => Assert.Same(direct, answer.Asset));
    }

    [Fact]
    public void An_unknown_name_or_kind_fails_with_its_reason()
    {
        var errors = new List<string>();

        // Two different failures: the first name is in no list, while the second exists but is no
        // Template. Only one of them is logged.
        Resources.LoadAssetAsync<Template>("nothing", null, errors.Add);
        Resources.LoadAssetAsync<Template>(Sound, null, errors.Add);
        Pump.Until(() => errors.Count == 2);

        Assert.Equal(["Res nothing config is null!", $"Res {Sound} not in bundle!"], errors);
        Assert.Single(engine.TakeErrors());
    }

    [Fact]
    public void A_bundle_whose_dependency_is_unreadable_reports_instead_of_waiting()
    {
        var bundles = AssetBundleManager.Instance;
        // Points the dependency at a path that does not exist, so the screen bundle cannot open.
        ResourcesUpdateManager.Instance.SetResABPath("art.update", "nowhere");
        string? error = null;

        bundles.LoadAssetBundleAsync(GameUpdateManager.ScreenBundle, (reason, _) => error = reason);
        Pump.Until(() => error is not null);

        Assert.Equal("assetBundle == null", error);
    }

    [Fact]
    public void Only_assets_that_nobody_holds_are_freed()
    {
        var asset = Resources.LoadAsset<SoundClip>(Sound)!;
        // Get takes the hold that keeps the asset; LoadAsset alone takes none, which is why a
        // single release below is enough to free it.
        asset.Get<SoundClip>();

        Resources.UnloadAllUnUsedAssets();
        Assert.Same(asset, Resources.LoadAsset<SoundClip>(Sound));

        Resources.ResleaseAsset(asset);
        Resources.UnloadAllUnUsedAssets();
        Assert.NotSame(asset, Resources.LoadAsset<SoundClip>(Sound));
    }
}
