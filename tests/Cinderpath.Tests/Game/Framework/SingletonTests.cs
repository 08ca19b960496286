namespace Cinderpath.Tests;

public sealed class SingletonTests
{
    [Fact]
    public void A_service_is_made_once_an_engine_and_never_again_after_its_end()
    {
        using var first = new TestEngine();
        var service = Service.Instance;
        Assert.Same(service, Service.Instance);
        Assert.True(service.Owner.KeepAcrossLevels);

        using (new TestEngine())
            Assert.NotSame(service, Service.Instance);

        first.Runtime.MakeCurrent();
        service.Owner.DestroyNow();
        Assert.Null(Service.Instance);
        Assert.Empty(Scene.FindAll<Service>());
    }

    [Fact]
    public void A_scene_singleton_is_never_made_and_goes_with_its_object()
    {
        using var engine = new TestEngine();
        Assert.Null(Landmark.Instance);
        var landmark = new SceneObject("Tower").Add<Landmark>();
        Assert.Same(landmark, Landmark.Instance);
        landmark.Owner.DestroyNow();
        Assert.Null(Landmark.Instance);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public void Only_a_test_build_logs_more_than_errors(int isTest, int lines)
    {
        using var engine = new TestEngine();
        var workerLog = LogUtil.ForWorker();
        AppSetting.GameVersion = new() { IsTest = isTest };
        LogUtil.LogFormat("info {0}", 1);
        workerLog(LogSeverity.Warning, "warning");
        LogUtil.LogErrorFormat("bad format {1}", "kept");
        Assert.Equal(lines, engine.Log.Count);
        Assert.Contains("kept", Assert.Single(engine.TakeErrors()));
    }

    private sealed class Service : ASingleton<Service>;

    private sealed class Landmark : SceneSingleton<Landmark>;
}
