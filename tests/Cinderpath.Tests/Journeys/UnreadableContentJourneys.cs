namespace Cinderpath.Tests;

// Downloaded content that can't be read, as a folder or a bundle of mode 000 is to a user, is as good as missing: it
// is fetched again or taken from the installation, and the start goes on.
public sealed class UnreadableContentJourneys
{
    private const string Changed = "tables";

    [Theory]
    [InlineData("folder")]
    [InlineData("downloaded bundle")]
    public void Content_that_cannot_be_read_is_taken_as_missing_and_the_start_reaches_the_login(string locked)
    {
        using var release = new Release().Change(Changed);
        using var game = Journey.AtLogin(server: options => options with { ContentDirectory = release.Served });
        var (data, content) = (Path.GetDirectoryName(Global.PersistentRoot.TrimEnd('/'))!, Global.PersistentResPath);
        var downloaded = Directory.GetFiles(content).Single(path => Path.GetFileName(path).StartsWith(Changed));
        var path = locked == "folder" ? Path.Combine(content, "kept") : downloaded;
        if (locked == "folder")
            Directory.CreateDirectory(path);
        var bytes = File.ReadAllBytes(downloaded);

        using (new FilesAsUser([data, release.Served], path))
            game.RestartToLogin();

        // A bundle that could not be read was fetched again.
        Assert.Equal(bytes, File.ReadAllBytes(downloaded));
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(downloaded) != UnixFileMode.None);
    }
}
