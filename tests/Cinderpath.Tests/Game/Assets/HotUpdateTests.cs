/*
 * Runs the whole client against a real test server to check how it updates its content at startup.
 * A test first changes or damages the served or installed copy through UpdateRig, then calls Start
 * and steps frames until the game, a failure or some other condition is reached. Handlers and
 * switches on the update manager are set between Start and the first of those frames. Failures are
 * answered through Confirm, which clicks the alert away, or through the Wait, Click and Release
 * helpers on the startup failure screen.
 */
namespace Cinderpath.Tests;

public sealed class HotUpdateTests : IDisposable
{
    private readonly UpdateRig rig = new();

    /// <summary>
    /// Single throws unless the table has exactly one row, which is what PublishTip writes.
    /// </summary>
    private static int Tip => ConfigManager.Instance.GetContainer<HelpTipsContainer>().dataList.Single().Id;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Current_content_leads_to_the_login_level_without_a_download()
    {
        var states = new List<UpdateState>();
        rig.Start();
        // Attached before any frame is stepped, so even the None state is heard.
        UpdateRig.Update.CurStateChangeEvent += states.Add;

        rig.RunToGame();
        // The level name alone is not enough: the update view must have gone too.
        rig.Until(() =>
            Scene.LevelName == Global.LOGIN_LEVEL_NAME && !Runtime.Get<UiStage>().FindDisplayed("UpdateView").Any()
        );

        Assert.Equal(
            [
                UpdateState.None,
                UpdateState.InitLocalAssets,
                UpdateState.GetGameVersion,
                UpdateState.DownloadResGif,
                UpdateState.CheckUpdateRes,
                UpdateState.UpdateFinished,
            ],
            states
        );
        Assert.Empty(UpdateRig.Downloaded);
        Assert.Empty(rig.Errors);
        // The code that keeps caches from answering the version check takes nothing from the fight's stream.
        Assert.Equal(new Roller(Runtime.Host.Seed).Value, RandomUtil.Range());
    }

    [Fact]
    public void A_changed_bundle_is_fetched_once_used_and_replaced_by_the_next()
    {
        rig.PublishTip(41);
        rig.Start().RunToGame();
        Assert.Equal(41, Tip);
        var first = Assert.Single(UpdateRig.Downloaded);

        // A whole copy under the cache name is taken in place of a download.
        var served = File.ReadAllBytes(first);
        File.Move(first, first + ".tmp");
        // With the server's copy gone, only the local file can bring tip 41.
        File.Delete(Path.Combine(rig.Served, "tables"));
        rig.Start().RunToGame();
        Assert.Equal(41, Tip);

        // A copy of the right size but the wrong content is fetched again.
        File.WriteAllBytes(Path.Combine(rig.Served, "tables"), served);
        // Zeros of the same length pass a size check, so only the checksum can tell that the
        // content is wrong.
        File.WriteAllBytes(first, new byte[served.Length]);
        rig.Start().RunToGame();
        Assert.Equal(41, Tip);

        // PublishTip edits the served bundle in place, so it needs the copy that was put back
        // above.
        rig.PublishTip(42);
        rig.Start().RunToGame();
        Assert.Equal(42, Tip);
        // The new version has another file name on the device, and Single shows that the old one
        // was removed.
        Assert.NotEqual(first, Assert.Single(UpdateRig.Downloaded));
        Assert.Empty(rig.Errors);
    }

    [Theory]
    [InlineData(false, "100.0%")]
    [InlineData(true, "90.0%")]
    public void The_bar_follows_the_downloads_alone_and_creeps_back_to_full_only_without_them(
        bool changed,
        string atEnd
    )
    {
        // Without a published change the client finds nothing to download, which is the case where
        // the bar may fill up.
        if (changed)
            rig.PublishTip(41);
        var progress = new List<float>();
        rig.Start();
        UpdateRig.Update.DownloadProcessChangeEvent += progress.Add;
        var stage = Runtime.Get<UiStage>();

        // Until checks before it steps, so the loop below starts on the very frame in which the
        // update finished.
        rig.Until(() => UpdateRig.Update.CurState == UpdateState.UpdateFinished);
        var shown = new List<string>();
        // Each round reads the text before stepping, so the eleven readings span ten frames: the
        // first is 90.0% in both cases, and the last is 100.0% only without downloads.
        for (var frame = 0; frame <= 10; frame++)
        {
            shown.Add(stage.FindDisplayed("UpdateView/n2").Single().Text);
            Runtime.Current.Step(TestEngine.FrameTime);
        }

        // The one changed bundle brings the downloads' share at once, and the end says the same again.
        Assert.Equal(changed ? [0.9f, 0.9f] : [0.9f], progress);
        Assert.Equal(["90.0%", atEnd], [shown[0], shown[^1]]);
    }

    [Fact]
    public void Without_the_update_the_game_starts_on_its_built_in_content()
    {
        rig.PublishTip(41);
        rig.Start();
        // Switched off before the first frame, so the published tip 41 is ignored and nothing is
        // fetched.
        UpdateRig.Update.update = false;

        rig.Until(() => Runtime.Get<UiStage>().FindDisplayed("account").Any());

        Assert.Empty(UpdateRig.Downloaded);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_single_bundle_opens_from_a_file_or_an_address_and_a_missing_one_is_answered_too()
    {
        rig.Start().RunToGame();
        var opened = new List<bool>();
        foreach (var place in new[] { Global.InnerAssetBundleRoot, AppSetting.UpdateUrl })
        foreach (var name in new[] { "tables", "nothing" })
        {
            // Waiting for each answer before the next load keeps the results in the order of the
            // loops: file then address, and for each the existing bundle before the missing one.
            var before = opened.Count;
            AssetBundleManager.Instance.LoadSingleBundle(place + name, file => opened.Add(file is not null));
            rig.Until(() => opened.Count > before);
        }

        Assert.Equal([true, false, true, false], opened);
    }

    [Fact]
    public void Without_the_full_update_a_bundle_is_fetched_on_first_use()
    {
        rig.PublishTip(41);
        rig.Start();
        // The update then finishes with nothing downloaded, and the load below has to fetch the
        // bundle itself.
        UpdateRig.Update.fullupdate = false;
        rig.Until(() => UpdateRig.Update.CurState == UpdateState.UpdateFinished);
        Assert.Empty(UpdateRig.Downloaded);

        Bundle? opened = null;
        AssetBundleManager.Instance.LoadAssetBundleAsync("tables", (_, bundle) => opened = bundle);
        rig.Until(() => opened is not null);

        Assert.Contains("41", opened!.assetBundle!.Load<Blob>("HelpTips_Res")!.Text);
        // After the fetch the path lookup leads to the downloaded file.
        Assert.Equal(Assert.Single(UpdateRig.Downloaded), ResourcesUpdateManager.Instance.GetResABPath("tables"));
    }

    [Theory]
    [InlineData("cut", "breaks off")]
    [InlineData("empty", "too short")]
    [InlineData("type", "解析失败")]
    [InlineData("../escaped", "refused")]
    [InlineData("/escaped", "refused")]
    public void An_unusable_list_loses_no_file_and_can_be_retried(string damage, string error)
    {
        rig.PublishTip(41);
        rig.Start().RunToGame();
        // The good list is kept so that the same client can retry with it after the failure.
        var good = File.ReadAllBytes(rig.ListFile);
        // Three cases break the bytes: the last 20 cut off, none left, or the first one replaced.
        // The others are well-formed lists whose resource name would lead out of the download
        // directory.
        File.WriteAllBytes(
            rig.ListFile,
            damage switch
            {
                "cut" => good[..^20],
                "empty" => [],
                "type" => [1, .. good[1..]],
                _ => ResourceList.Write("1", [new ResourceImpl(damage, "1", 5, "5")]),
            }
        );

        rig.Start().RunToFailure();

        Assert.Contains(rig.Errors, line => line.Contains(error));
        // The bundle from the first run must outlive the bad list.
        Assert.Single(UpdateRig.Downloaded);
        File.WriteAllBytes(rig.ListFile, good);
        Confirm("更新失败:6");
        rig.RunToGame();
        Assert.Equal(41, Tip);
    }

    [Theory]
    [InlineData(0, "Download CRC")]
    [InlineData(-10, "Download lenght")]
    public void A_bad_file_is_not_kept_and_the_update_goes_on_once_the_server_has_a_good_one(
        int lengthError,
        string error
    )
    {
        rig.PublishTip(41);
        var served = Path.Combine(rig.Served, "tables");
        var good = File.ReadAllBytes(served);
        // With an error of 0 the zeros have the right length and fail on the checksum; with -10
        // the file is ten bytes short and fails on the length.
        File.WriteAllBytes(served, new byte[good.Length + lengthError]);

        rig.Start().RunToFailure();

        Assert.Contains(rig.Errors, line => line.Contains(error));
        Assert.Empty(UpdateRig.Downloaded);
        File.WriteAllBytes(served, good);
        Confirm("更新失败:7");
        rig.RunToGame();
        Assert.Equal(41, Tip);
    }

    [Fact]
    public void A_service_without_content_is_asked_again()
    {
        // ListFile searches for the single .gif on each read and would throw once the file is
        // renamed, so the path is taken beforehand.
        var list = rig.ListFile;
        File.Move(list, list + ".away");
        rig.Start().RunToFailure();

        File.Move(list + ".away", list);
        Confirm("获取渠道配置信息失败!");

        rig.RunToGame();
    }

    [Fact]
    public void A_list_that_cannot_be_fetched_keeps_what_was_downloaded_and_is_fetched_again()
    {
        rig.PublishTip(41);
        rig.Start().RunToGame();
        var list = rig.ListFile;
        // The service still names the list, but the content server has lost it.
        rig.Start();
        var lost = false;
        // Takes the list away just as its download begins, after the service has already named it.
        // The flag limits this to the first time; otherwise the retry would enter the same state
        // and lose the list again.
        UpdateRig.Update.CurStateChangeEvent += state =>
        {
            if (state != UpdateState.DownloadResGif || lost)
                return;
            lost = true;
            File.Move(list, list + ".away");
        };
        rig.RunToFailure();

        Assert.Equal(UpdateState.DownloadResGif, UpdateRig.Update.CurState);
        Assert.Contains(rig.Errors, line => line.Contains("faild! error"));
        // The failed fetch must not cost the bundle that was downloaded earlier.
        Assert.Single(UpdateRig.Downloaded);
        File.Move(list + ".away", list);
        Confirm("下载版本文件失败");
        rig.RunToGame();
        Assert.Equal(41, Tip);
    }

    [Fact]
    public void A_dead_service_offers_the_retry_each_time()
    {
        // Set before Start, which copies the address into the client's settings.
        rig.ServiceHost = "http://127.0.0.1:1";
        rig.Start();
        // Each round must see the old failure cleared before it ends, or RunToFailure in the next
        // round would return at once on the stale result.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            rig.RunToFailure();
            Confirm("获取渠道配置信息失败!");
            // The retry comes after a wait.
            rig.Until(() => UpdateRig.Update.CurStateResult != UpdateResult.Faild);
        }
    }

    [Fact]
    public void Another_application_version_ends_the_update()
    {
        // A second rig whose server reports another version; the rig of the class is never started
        // here, so one client runs.
        using var newer = new UpdateRig(options => options with { AppVersion = 2 });

        newer.Start().RunToFailure();
        Confirm("需要重新下载更新游戏");

        Assert.Equal(UpdateState.NeedFullApk, UpdateRig.Update.CurState);
        // Not even the list was stored, as the update stops before any download.
        Assert.Empty(Directory.GetFiles(Global.PersistentResPath));
    }

    [Theory]
    [InlineData("startup")]
    [InlineData(GameUpdateManager.FontBundle)]
    [InlineData(GameUpdateManager.ScreenBundle)]
    [InlineData("dependency")]
    [InlineData("tables")]
    [InlineData("managers")]
    [InlineData("panels")]
    [InlineData("levels")]
    [InlineData("screens.login")]
    [InlineData("screens.root")]
    public void A_damaged_installation_says_so_and_quits_at_a_click(string bundle)
    {
        // Only the installed copy is damaged; the server still has a good one.
        File.WriteAllText(Path.Combine(rig.Installed, bundle), "damaged");

        rig.Start().Until(() => StartupFailure.Reason is not null);
        // Named by the file that the player would find damaged, not by the file that a damaged one kept from opening.
        Assert.Equal(bundle, StartupFailure.Reason);

        // The wait comes first because the screen ignores a press made too early.
        Wait(Shown).Click();
        rig.Until(() => Runtime.Current.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_that_refuses_to_start_takes_no_press_meant_for_the_one_before(bool clicksOn)
    {
        File.WriteAllText(Path.Combine(rig.Installed, "tables"), "damaged");
        rig.Start();

        // A press held down on the update screen and let go once the failure has shown, or clicks that go on from there.
        if (!clicksOn)
            Runtime.Get<InputQueue>().Push(new InputEvent(InputKind.PointerDown));
        rig.Until(() => StartupFailure.Reason is not null);
        if (clicksOn)
        {
            // Ten clicks at least 0.1 seconds apart take over a second, longer than the 0.6 of
            // Shown, so the screen must count its wait from the latest press and not from its
            // first frame.
            for (var clicks = 0; clicks < 10; clicks++)
                Click().Wait(0.1f);
        }
        else
            Wait(Shown).Release();
        Assert.False(Runtime.Current.QuitRequested);

        // A click a while after, when the player has read it.
        Wait(Shown).Click();
        Assert.True(Runtime.Current.QuitRequested);
    }

    /// <summary>Longer than the failure screen waits before a press may quit.</summary>
    private const float Shown = 0.6f;

    /// <summary>
    /// Steps a whole number of frames, rounded up. With a count of 2 the condition sees 2, 1 and 0,
    /// so exactly two frames run.
    /// </summary>
    private HotUpdateTests Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / TestEngine.FrameTime);
        rig.Until(() => frames-- == 0);
        return this;
    }

    /// <summary>
    /// Down and up are both queued before the single frame that Release runs.
    /// </summary>
    private HotUpdateTests Click()
    {
        Runtime.Get<InputQueue>().Push(new InputEvent(InputKind.PointerDown));
        return Release();
    }

    /// <summary>
    /// Runs one frame so that the queued event is read before the caller looks at the result.
    /// </summary>
    private HotUpdateTests Release()
    {
        Runtime.Get<InputQueue>().Push(new InputEvent(InputKind.PointerUp));
        return Wait(TestEngine.FrameTime);
    }

    /// <summary>Checks the text of the alert and clicks it away.</summary>
    internal static void Confirm(string alert)
    {
        var stage = Runtime.Get<UiStage>();
        // The failure result can be seen before the alert is on display, so one more frame runs
        // first.
        Runtime.Current.Step(TestEngine.FrameTime);
        Assert.StartsWith(alert, stage.FindDisplayed("n4/n2").Single().Text);
        // A button without a reachable point gives null and fails the test here, before a press
        // could go astray.
        var ok = stage.ReachablePoint(stage.FindDisplayed("n4/n5").Single())!.Value;
        Runtime.Get<InputQueue>().Push(new InputEvent(InputKind.PointerDown, ok));
        Runtime.Get<InputQueue>().Push(new InputEvent(InputKind.PointerUp, ok));
        Runtime.Current.Step(TestEngine.FrameTime);
        Assert.Empty(stage.FindDisplayed("n4/n5"));
    }
}
