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

    /// <summary>A player's log keeps what went wrong, from the main thread and the workers; the way there only a test build.</summary>
    [Theory]
    [InlineData(0, "warning 1|worker warning|bad format {1} [kept]")]
    [InlineData(1, "info 1|warning 1|routine 1|worker info|worker warning|bad format {1} [kept]")]
    [InlineData(2, "warning 1|worker warning|bad format {1} [kept]")]
    public void Every_build_logs_warnings_and_errors_and_only_a_test_build_more(int isTest, string lines)
    {
        using var engine = new TestEngine();
        var workerLog = LogUtil.ForWorker();
        AppSetting.GameVersion = new() { IsTest = isTest };
        LogUtil.LogFormat("info {0}", 1);
        LogUtil.LogWarningFormat("warning {0}", 1);
        LogUtil.LogRoutineWarningFormat("routine {0}", 1);
        workerLog(LogSeverity.Info, "worker info");
        workerLog(LogSeverity.Warning, "worker warning");
        LogUtil.LogErrorFormat("bad format {1}", "kept");
        Assert.Equal(lines, string.Join('|', engine.Log));
        Assert.Contains("kept", Assert.Single(engine.TakeErrors()));
    }

    private sealed class Service : ASingleton<Service>;

    private sealed class Landmark : SceneSingleton<Landmark>;
}
