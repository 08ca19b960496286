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

    /// <summary>
    /// The update screen's map of its bundles: one of mode 000 was an exception with its trace and a black screen, one
    /// of 1 GB ran out of memory, and a pipe held the start for good.
    /// </summary>
    [Theory]
    [InlineData("pipe", "Cannot read")]
    [InlineData("mode 000", "Cannot read")]
    [InlineData("huge", "is damaged")]
    [InlineData("no map", "is damaged")]
    public void The_update_screens_map_that_cannot_be_read_or_is_damaged_is_said_once_and_the_start_goes_on(
        string odd,
        string said
    )
    {
        using var game = Journey.AtLogin().Expect(said);
        var (data, map) = (
            Path.GetDirectoryName(Global.PersistentRoot.TrimEnd('/'))!,
            Global.PersistentDataPath + Global.UPDATE_PANEL_FILE + Global.TEXT_SUFFIX
        );
        game.Client.Dispose();
        File.Delete(map);
        if (odd == "pipe")
            Pipe.Make(map);
        else if (odd == "huge")
        {
            using var file = File.Create(map);
            file.SetLength(1L << 30);
        }
        else
            File.WriteAllText(map, odd == "no map" ? "[1, 2" : "{}");

        using (new FilesAsUser([data], odd == "mode 000" ? [map] : []))
            game.RestartToLogin();

        Assert.Single(game.Log, line => line.Contains(said, StringComparison.Ordinal));
        if (said == "is damaged")
            Assert.True(File.Exists(map + UnreadFiles.DamagedSuffix) && LocalFile.IsFile(map));
        else if (odd == "pipe")
            Assert.True(File.Exists(map) && !LocalFile.IsFile(map));
        else
            Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(map) == UnixFileMode.None);
    }
}
