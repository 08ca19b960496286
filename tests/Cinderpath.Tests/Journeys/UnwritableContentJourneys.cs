using Cinderpath.Packer;

namespace Cinderpath.Tests;

// A folder of downloaded content that can't be written, here for a file in its place or a folder in the place of the
// bundle to be saved, is the device's fault and not the server's: the start goes on where it needs to write nothing,
// and otherwise says which folder to mend.
public sealed class UnwritableContentJourneys
{
    private const string Changed = "tables";

    [Fact]
    public void A_file_in_place_of_the_content_folder_still_leads_to_the_login_on_built_in_content()
    {
        using var game = Journey.AtLogin();
        var content = Global.PersistentResPath;
        Block(content);

        game.RestartToLogin();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Content_that_cannot_be_saved_names_the_folder_and_its_retry_works_once_the_folder_is_mended(
        bool folderInPlaceOfBundle
    )
    {
        using var release = new Release();
        using var game = Journey.AtLogin(server: options => options with { ContentDirectory = release.Served });
        var content = Global.PersistentResPath;
        release.Change(Changed);
        var bundle = content + CatalogStep.ResourceOf(Changed, File.ReadAllBytes(release.In(Changed))).ResourceFileName;
        if (folderInPlaceOfBundle)
            Directory.CreateDirectory(Path.Combine(bundle, "kept"));
        else
            Block(content);

        game.RestartToUpdate().Expect("Unable to download").Expect("failded download resource file");
        game.WaitUntil(() => game.Sees("更新失败:7"));
        var folder = Path.TrimEndingDirectorySeparator(content);
        Assert.Equal(
            $"更新失败:7\n无法写入文件夹\n{folder}\n请确认该文件夹可以写入后点击确定重试",
            game.TextOf("n4/n2")
        );
        // The downloader did not try again on its own: the same folder would have refused it.
        Assert.Single(game.Log, line => line.Contains("Unable to download"));

        if (folderInPlaceOfBundle)
            Directory.Delete(bundle, recursive: true);
        else
            File.Delete(folder);
        game.Click("n4/n5").WaitFor(PanelType.LoginPanel);
        Assert.Contains(Directory.GetFiles(content), path => Path.GetFileName(path).StartsWith(Changed));
    }

    private static void Block(string folder)
    {
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(Path.TrimEndingDirectorySeparator(folder), "");
    }
}
