namespace Cinderpath.Tests;

// The client's own files are a convenience: one that cannot be written, here for a folder in its place, neither stops
// the start nor the game, and the player hears once of what was not saved.
public sealed class UnwritableFileJourneys
{
    private const string Told = "未能保存";

    [Fact]
    public void A_folder_in_place_of_the_update_screens_record_still_leads_to_the_login()
    {
        using var game = Journey.AtLogin().Expect("Cannot save");
        Block(Global.PersistentDataPath + Global.UPDATE_PANEL_FILE + Global.TEXT_SUFFIX);

        game.RestartToLogin();
    }

    [Fact]
    public void A_file_in_place_of_the_cache_folder_lets_the_game_quit_and_start_again_and_tells_the_settings_unsaved()
    {
        // The settings are saved on quitting too, when there is no screen left to tell it on.
        using var game = Journey.AtHome().Expect("Cannot save");
        Directory.Delete(Global.CacheFileDir, recursive: true);
        File.WriteAllText(Global.CacheFileDir.TrimEnd('/'), "");

        game.Restart()
            .WaitFor(PanelType.MainPanel)
            .Click("btn_roleHead")
            .WaitFor(PanelType.SettingPanel)
            .Click("closeButton")
            .WaitForText(Told);
    }

    // The account is kept as the login succeeds, just before the home screen takes the place of the login's: the tip
    // waits for the home screen, and stands there long enough to be read.
    [Fact]
    public void An_account_that_cannot_be_kept_is_told_on_the_home_screen_that_the_login_leads_to()
    {
        using var game = Journey.AtHome().Expect("Cannot save");
        game.RestartToLogin();
        Directory.Delete(Global.CacheFileDir, recursive: true);
        File.WriteAllText(Global.CacheFileDir.TrimEnd('/'), "");

        game.LogIn().WaitFor(PanelType.MainPanel).WaitForText("登录账号" + Told).Run(1.5f);
        Assert.True(game.Sees("登录账号" + Told));
    }

    [Fact]
    public void Settings_that_cannot_be_saved_are_told_once_and_the_game_goes_on()
    {
        using var game = Journey.AtHome().Expect("Cannot save");
        Block(CacheResource.CalculationPath("Setting", true));

        game.Click("btn_roleHead").WaitFor(PanelType.SettingPanel).Click("closeButton").WaitForText(Told);
        Assert.Contains(game.Texts, text => text.StartsWith("设置" + Told));
        game.Run(5);
        Assert.False(game.Sees(Told));

        game.Click("btn_roleHead").WaitFor(PanelType.SettingPanel).Click("closeButton").Run(1);
        Assert.False(game.Sees(Told));
        game.Click("btn_roleHead").WaitFor(PanelType.SettingPanel);
    }

    private static void Block(string file)
    {
        File.Delete(file);
        Directory.CreateDirectory(file);
    }
}
