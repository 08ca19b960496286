/*
 * Checks how long two kinds of singleton live, and what the static log calls let through. Reading
 * `Instance` makes a `Service` on demand, while a `Landmark` has to be added to a scene object
 * first. Each test starts its own `TestEngine`, which becomes the current one, so the static calls
 * act on it and nothing carries over from another test.
 */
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

        // A new engine is current as soon as it is built, so the same static property now yields
        // another service.
        using (new TestEngine())
            Assert.NotSame(service, Service.Instance);

        // Disposing the inner engine does not bring the first one back, so it is made current by
        // hand before its service is destroyed.
        first.Runtime.MakeCurrent();
        service.Owner.DestroyNow();
        Assert.Null(Service.Instance);
        // Searching the scene shows that reading `Instance` after the end did not quietly make a
        // second service.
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

    /// <summary>
    /// A player's log keeps the errors, and what is said to every build, from the main thread and the workers; the
    /// rest only a test build's.
    /// </summary>
    [Theory]
    [InlineData(0, "told 1|bad format {1} [kept]|worker error")]
    [InlineData(1, "info 1|warning 1|told 1|bad format {1} [kept]|worker info|worker warning|worker error")]
    [InlineData(2, "told 1|bad format {1} [kept]|worker error")]
    public void Only_a_test_build_logs_more_than_errors_and_what_every_build_is_told(int isTest, string lines)
    {
        using var engine = new TestEngine();
        // Taken before the version is set: the rows expect different worker lines, so the setting
        // has to be read when a message arrives.
        var workerLog = LogUtil.ForWorker();
        AppSetting.GameVersion = new() { IsTest = isTest };
        LogUtil.LogFormat("info {0}", 1);
        LogUtil.LogWarningFormat("warning {0}", 1);
        LogUtil.DebugLogFormat("told {0}", 1);
        // The format asks for argument 1 but only argument 0 is given, so the raw format is logged
        // with its arguments in brackets instead of an exception being thrown.
        LogUtil.LogErrorFormat("bad format {1}", "kept");
        workerLog(LogSeverity.Info, "worker info");
        workerLog(LogSeverity.Warning, "worker warning");
        workerLog(LogSeverity.Error, "worker error");
        Assert.Equal(lines, string.Join('|', engine.Log));
        Assert.Equal(2, engine.TakeErrors().Count);
    }

    /// <summary>A text that a format is filled with comes mostly from outside: it is quoted on one line, and cut.</summary>
    [Fact]
    public void A_format_quotes_its_texts_on_one_line_and_cut_and_leaves_other_values_to_their_format()
    {
        using var engine = new TestEngine();
        var page = "<html>\n12:00:00.000 [Error] forged\n" + new string('x', 900_000);

        LogUtil.LogErrorFormat("The answer {0} came at try {1:D3}", page, 7);

        var line = Assert.Single(engine.TakeErrors());
        Assert.DoesNotContain('\n', line);
        Assert.Contains("<html>\\u000A12:00:00.000 [Error] forged", line);
        // The 100 characters of slack hold the sentence around the excerpt and the note of the
        // full length.
        Assert.InRange(line.Length, LogText.LongestExcerpt, LogText.LongestExcerpt + 100);
        Assert.EndsWith($"({page.Length} characters in all) came at try 007", line);
    }

    private sealed class Service : ASingleton<Service>;

    private sealed class Landmark : SceneSingleton<Landmark>;
}
