namespace Cinderpath.Tests;

// A release whose update screen or font is another bundle's bytes, listed with their size and checksum, passes every
// check of a download. The next start opens those bundles before it asks the version service, so a copy that does not
// hold what the screen needs must never be kept as the one to open: the built-in copy takes its place.
public sealed class BotchedReleaseJourneys
{
    private const string Other = "screens.mail";

    private static string Map => Global.PersistentDataPath + Global.UPDATE_PANEL_FILE + Global.TEXT_SUFFIX;

    [Theory]
    [InlineData(GameUpdateManager.ScreenBundle)]
    [InlineData(GameUpdateManager.FontBundle)]
    public void A_botched_screen_or_font_reaches_the_login_and_every_start_after_it_once_the_service_is_mended(
        string bundle
    )
    {
        using var release = new Release().Swap(bundle, Other);
        using var game = Journey.AtLogin(server: options => options with { ContentDirectory = release.Served });
        Assert.Contains(
            Directory.GetFiles(Global.PersistentResPath),
            path => Path.GetFileName(path).StartsWith(bundle)
        );
        Assert.Contains($"\"{bundle}\":\"\"", File.ReadAllText(Map));

        // A start on the same botched release, and then on the mended one.
        game.RestartToLogin();
        release.Mend();
        game.RestartToLogin();
        Assert.DoesNotContain(game.Log, line => line.Contains("cannot start"));
    }

    [Theory]
    [InlineData(GameUpdateManager.ScreenBundle)]
    [InlineData(GameUpdateManager.FontBundle)]
    public void A_remembered_copy_that_cannot_be_loaded_gives_way_to_the_built_in_one_said_once_and_is_forgotten(
        string bundle
    )
    {
        using var game = Journey.AtLogin();
        // As an earlier run of the game remembered a botched release.
        var botched = Global.PersistentResPath + bundle + "_9";
        File.Copy(Global.InnerAssetBundleRoot + Other, botched);
        File.WriteAllText(Map, $$"""{"{{bundle}}":"{{botched}}"}""");

        game.RestartToLogin();

        Assert.Single(game.Log, line => line.Contains($"{botched} can't be loaded"));
        Assert.DoesNotContain(botched, File.ReadAllText(Map));
    }
}
