/*
 * Plays the home screen and what hangs on it: unlock announcements, the way between system
 * screens, phone binding, energy, the power pop-up, the cat, the volume sliders and the GM
 * commands. Nearly every test starts its own game with Journey.AtHome and disposes of it at the
 * end. Chained calls click, change the player's state through Arrange or let time pass, and the
 * asserts then read widgets, the server's player or the client's singletons. Those singletons are
 * touched only once the journey has been started.
 */
namespace Cinderpath.Tests.Journeys;

public sealed class HomeJourneys
{
    [Fact]
    public void A_system_opened_away_from_home_stays_locked_until_its_announcement_is_shown()
    {
        using var game = Journey.AtHome(unlockAll: false);
        var unlocks = game.Manager<SystemUnlockManager>();
        game.Click("btn_task").WaitForText("第3章第1关").Click("singleYesBtn");

        // The levels are cleared with the chapter screen in view, so no announcement can open yet.
        // Achievement already answers true while Task still answers false: what holds Task back is
        // the announcement, not the progress.
        game.Click("btn_Chapter").Arrange(player => player.ClearUpTo(3, level: 2));
        Assert.False(game.IsOpen(PanelType.OpenFunctionPanel));
        Assert.Equal(
            (false, true),
            (unlocks.IsSystemUnlock(SystemType.Task), unlocks.IsSystemUnlock(SystemType.Achievement))
        );

        // Closing the first announcement opens Task alone. DailyPack stays shut because its own
        // announcement is still to come, so each system opens with its own announcement and not
        // with the batch.
        game.Click("btn_Home").WaitForText("每日任务").Click("bg");
        Assert.Equal(
            (true, false),
            (unlocks.IsSystemUnlock(SystemType.Task), unlocks.IsSystemUnlock(SystemType.DailyPack))
        );
        game.ReadAnnouncements();
        Assert.True(unlocks.IsSystemUnlock(SystemType.DailyPack));
        Assert.False(game.Shows("btn_task/lock"));
    }

    [Fact]
    public void An_announcement_closed_in_mid_entrance_does_not_jam_the_next()
    {
        using var game = Journey.AtHome(unlockAll: false);
        game.Arrange(player => player.ClearUpTo(3, level: 1)).WaitFor(PanelType.OpenFunctionPanel);
        // Closes the panel through UIManager as soon as it is open, without the click a player
        // would make and before its entrance has ended.
        UIManager.Instance.ClosePanel(PanelType.OpenFunctionPanel);

        game.Arrange(player => player.ClearUpTo(3, level: 2)).WaitForText("每日礼包").ReadAnnouncements();
        // A wait left over from the panel that was cut short would keep this flag set and hold
        // back later announcements.
        Assert.False(game.Manager<SystemUnlockManager>().IsWaitFunPanelOpen);
    }

    [Fact]
    public void Closing_a_system_screen_leaves_its_system_current_until_the_player_enters_another()
    {
        using var game = Journey.AtHome();
        var router = MainScenesUIManager.Instance;
        router.OpenTargetSystem(SystemType.RoleFile);
        // The text is waited for first, so that the close button is clicked on a filled screen.
        game.WaitForText("暴击伤害: 150%").Click("closeButton").WaitForClose(PanelType.RoleFilePanel);
        Assert.Equal(SystemType.RoleFile, router.CurPanelSystem);

        // The chapter button still leads home, as it did while the system was in view; then it leads on.
        game.Click("btn_setOut").Run(1);
        Assert.Equal(SystemType.None, router.CurPanelSystem);
        Assert.False(game.IsOpen(PanelType.ChapterPanel));
        game.Click("btn_setOut").WaitFor(PanelType.ChapterPanel);
    }

    [Fact]
    public void Where_no_code_can_be_sent_the_phone_screen_says_so_and_claims_none()
    {
        using var game = Journey.AtHome();
        game.Click("btn_bindAcc").WaitFor(PanelType.BindPhonePanel);
        Assert.Equal(LanguageUtil.GetLanStr(LanID.PhoneBindUnavailable), game.TextOf("unavailable"));
        // Both fields are filled in, so the buttons below can't be disabled merely for want of
        // input.
        game.Type("phoneLb", "13912345678").Type("codeLb", "123456");
        foreach (var button in new[] { "codeBtn", "bindBtn" })
        {
            // Taps the middle of the button's rectangle on the stage, as a finger would, and lets
            // time pass so that a late message would be seen by the check after the loop.
            var rect = game.Find<Button>(button).StageRect;
            Assert.False(game.Find<Button>(button).Enabled);
            game.Tap(new(rect.MidX, rect.MidY)).Run(1.5f);
        }
        Assert.False(game.Sees("验证码已发送,请注意查收!"));
        Assert.True(game.IsOpen(PanelType.BindPhonePanel));
    }

    [Fact]
    public void The_top_bar_follows_energy_as_it_comes_back_and_the_home_dot_follows_the_systems()
    {
        // Spending 10 leaves 50 of 60. Seven minutes then bring back two points and not a third;
        // with nothing saved up beforehand, a point takes more than 2 min 20 s and at most 3 min
        // 30 s.
        using var game = Journey.AtHome(player => player.Spend(ItemIds.Energy, 10), unlockAll: false);
        Assert.Equal("50/60", game.TextOf("btn_physienergy"));
        Assert.Equal("52/60", game.Skip(TimeSpan.FromMinutes(7)).TextOf("btn_physienergy"));

        // The zones have free challenges from the start, but they count only once the zones are open.
        Assert.Equal((true, false), (game.Shows("btn_GrowthGoal/dot"), game.Shows("btn_Zones/dot")));
        // The home dot is lit while the zones' dot is dark, so another system, such as the growth
        // goal, is enough to light it.
        Assert.True(game.Shows("btn_Home/dot"));
        // The announcements have to be read before the dot is looked for, since a system counts as
        // open only after its own.
        Assert.True(game.Arrange(player => player.ClearUpTo(3)).ReadAnnouncements().Shows("btn_Zones/dot"));
    }

    /// <summary>
    /// The step depends on the gap that is left. From 1000 to 2350 a gap of 1350 moves by 400, gaps
    /// of 950 to 550 by 200, gaps of 350 to 230 by 40 and one of 190 by 5. A gap of 3 still moves
    /// by 5, so 100 passes to 105 before it lands on 103. Falling power counts down in the same
    /// way.
    /// </summary>
    [Theory]
    [InlineData(1000, 2350, "1000 1400 1600 1800 2000 2040 2080 2120 2160 2165")]
    [InlineData(100, 103, "100 105 103")]
    [InlineData(5000, 4990, "5000 4995 4990")]
    public void The_power_pop_up_counts_in_shrinking_steps_and_leaves_by_itself(int from, int to, string start)
    {
        using var game = Journey.AtHome();
        UIManager.Instance.OpenPanel(PanelType.PowerUpPanel, new ShowPowerNumData(from, to));
        List<string> shown = [];
        // Reads the number once a frame until the panel closes without any click, which is the
        // other half of what is tested.
        for (game.WaitFor(PanelType.PowerUpPanel); game.IsOpen(PanelType.PowerUpPanel); game.Step())
            shown.Add(game.TextOf("ribbon/text_Power"));
        // Distinct folds the frames that repeat a number. Only the beginning is compared, as the
        // first row lists just the first ten values; the last frame is checked against the target
        // on its own.
        Assert.StartsWith(start, string.Join(' ', shown.Distinct()));
        Assert.Equal($"{to}", shown[^1]);
    }

    [Fact]
    public void A_change_of_power_while_the_pop_up_leaves_is_counted_too()
    {
        using var game = Journey.AtHome();
        game.Arrange(player => player.SetLevel(2));
        // The second level change has to fall into the exit, so the test waits for the closing
        // flag and not for a length of time. The type pattern also copes with a panel that isn't
        // there yet.
        game.WaitUntil(() => UIManager.Instance.GetPanel(PanelType.PowerUpPanel) is PowerUpPanel { IsCloseing: true });
        game.Arrange(player => player.SetLevel(9));
        game.WaitUntil(() => game.TextOf("ribbon/text_Power") == $"{game.Manager<PlayerManager>().Power}");
    }

    [Fact]
    public void The_power_pop_up_keeps_clear_of_the_systems_along_the_foot_of_home()
    {
        using var game = Journey.AtHome();
        game.Arrange(player => player.SetLevel(2)).WaitFor(PanelType.PowerUpPanel).Run(0.4f);
        AssertClear(game);

        // One that a change in the bag started moves aside as soon as home is back.
        game.WaitForClose(PanelType.PowerUpPanel)
            .OpenBag()
            .Arrange(player => player.SetLevel(9))
            .WaitFor(PanelType.PowerUpPanel);
        game.Click("btn_Home").WaitFor(PanelType.MainPanel).Run(0.2f);
        // Without this check a ribbon that had already left would pass as one that keeps clear.
        Assert.True(game.IsOpen(PanelType.PowerUpPanel));
        AssertClear(game);

        // Looks the ribbon and the six foot buttons up anew at each call, because the ribbon's
        // place differs between the two moments.
        static void AssertClear(Journey game)
        {
            var ribbon = game.Find<Widget>("ribbon");
            string[] foot =
            [
                "btn_Home",
                "btn_CharacterSkills",
                "btn_Chapter",
                "btn_Treasure",
                "btn_Pack",
                "btn_setOut",
            ];
            Assert.DoesNotContain(foot, path => Journey.Overlap(ribbon, game.Find<Widget>(path)));
        }
    }

    [Fact]
    public void The_cat_advises_once_and_then_rests()
    {
        using var game = Journey.AtHome();
        // The same button first hands out the daily gift; only when that has been taken does a
        // click on it pet the cat.
        game.Click("btn_dailyGift").Click("openButton").TakeRewards();
        // Two clicks count as one petting, so a click while the advice is up adds nothing. The
        // advice still stands after 28 and is gone after 3 more; the next click brings it back.
        game.Click("btn_dailyGift").Click("btn_dailyGift").Run(28);
        Assert.Equal((true, 1), (game.Shows("text_HelpTips"), game.Read(player => player.Total(Feat.CatPetted))));
        Assert.False(game.Run(3).Shows("text_HelpTips"));
        Assert.True(game.Click("btn_dailyGift").Shows("text_HelpTips"));
    }

    [Fact]
    public void A_cat_without_advice_to_give_is_petted_all_the_same()
    {
        using var game = Journey.AtHome();
        // Empties the table of tips in the running game, so the click finds no advice to show but
        // must still be counted.
        ConfigManager.Instance.GetContainer<HelpTipsContainer>().Load([]);
        game.Click("btn_dailyGift").Click("openButton").TakeRewards();

        game.Click("btn_dailyGift").WaitUntil(() => game.Read(player => player.Total(Feat.CatPetted)) == 1);
        Assert.False(game.Shows("text_HelpTips"));
    }

    [Fact]
    public void The_sliders_change_the_volumes_at_once_and_the_next_run_keeps_them()
    {
        using var game = Journey.AtHome().Click("btn_roleHead").Run(2);
        var sound = game.Find<Slider>("silder_sound").StageRect;
        // The click lands in the middle of the music slider and gives about one half, hence the
        // range of 0.45 to 0.55. The drag ends 50 beyond the left edge of the sound slider, where
        // the value has to stop at 0.
        game.Click("silder_misic").Drag(new(sound.Right - 14, sound.MidY), new(sound.Left - 50, sound.MidY));
        var music = game.Manager<SettingManager>().BgmVolume;
        Assert.InRange(music, 0.45f, 0.55f);
        // Reads the audio sources themselves and not the settings. The largest effect volume
        // stands for all the effect sources: if it is 0, none is louder.
        Assert.Equal(
            (music, 0),
            (
                AudioSourceManager.Instance.bgmAs.Volume,
                AudioSourceManager.Instance.effectAs.Max(source => source.Volume)
            )
        );

        // The screen is still open: quitting has to save.
        game.Restart().Click("btn_roleHead").Run(2);
        Assert.Equal((music, 0), (AudioSourceManager.Instance.bgmAs.Volume, game.Find<Slider>("silder_sound").Value));
    }

    /// <summary>
    /// Text that is empty, null or broken gives full volume for both. Text that can be read but
    /// lacks a field gives 0 for that field and not 1, as the last row shows: the fallback is for
    /// the whole text, not for single fields.
    /// </summary>
    [Theory]
    [InlineData("", 1, 1)]
    [InlineData("null", 1, 1)]
    [InlineData("{broken", 1, 1)]
    [InlineData("""{"musicisValue":0.25}""", 0.25f, 0)]
    public void Stored_settings_are_read_leniently(string stored, float music, float sound) =>
        Assert.Equal(new SettingData(music, sound), SettingData.Parse(stored));

    [Fact]
    public void Only_a_test_build_has_the_GM_screen_and_each_of_its_server_commands_works()
    {
        using (var release = Journey.AtHome())
        {
            Assert.False(release.Shows("GMButton"));
            // The command bypasses the hidden button and goes straight to the manager, so the
            // level that stays at 1 shows that such a server doesn't carry it out.
            release.Manager<GMManager>().OnReqGmMessage("level 9");
            Assert.Equal(1, release.Settle().Read(player => player.Level));
        }

        using var game = Journey.AtHome(server: options => options with { TestBuild = true });
        game.Click("GMButton").ClickText("等级").Click("btn_send");
        Assert.Equal("20", game.TextOf("text_roleLevel"));
        // The two tb presets are left out; tb is typed at the very end because it leads into a
        // battle and away from this screen.
        foreach (
            var preset in game.Manager<GMManager>().CommandsCfgs.Where(row => row.InputText is not ("tb" or "tb1"))
        )
        {
            game.Manager<GMManager>().OnReqGmMessage(preset.InputText);
            game.Settle();
        }
        // A command that fails shows itself only by this line in the log, so the loop needs no
        // assert of its own.
        Assert.DoesNotContain(game.Log, line => line.Contains("GM执行失败"));
        game.Type("text_Input", "gift 202").Click("btn_send");
        Assert.Equal([101, 202], game.Manager<PushGiftManager>().Datas.Select(gift => gift.cfg.Id));
        game.Type("text_Input", "tb").Click("btn_send").WaitFor(PanelType.BattleMainPanel);
    }
}
