/*
 * Runs the packer as a separate process on content with five mistakes in four files, and checks
 * its exit code, its report and that no output folder is left. All five must appear in one run,
 * each with its file and line.
 */
using System.Diagnostics;
using Cinderpath.Packer;

namespace Cinderpath.Tests;

public sealed class PackerProgramTests
{
    [Fact]
    public void Misspelt_fields_and_missing_texts_fail_the_build_all_at_once_with_file_and_line()
    {
        using var root = new TempDirectory();
        root.Write("content/things/a.yaml", "Lamp:\n  kind: Template\n  FrameRate:\n    updateIntervl: 1\n");
        root.Write("content/screens/shop/view.yaml", "View:\n  children:\n    it: { is: text, colour: ffffff }\n");
        root.Write("content/tables/HelpTips.csv", "Id,DescriptionId\n\n1,404");
        root.Write(
            "content/buffs/a.json",
            """
            {
              "1": { "$type": "NormalHitAddBuff, Cinderpath.Game", "Id": 1, "NameId": 405 },
              "2": { "$type": "NormalHitAddBuff, Cinderpath.Game", "Id": 2, "Flga": 1 }
            }
            """
        );
        var output = Path.Combine(root.Path, "out");

        using var packer = Process.Start(
            new ProcessStartInfo("dotnet", [typeof(ContentPacker).Assembly.Location, root.Path, output])
            {
                RedirectStandardError = true,
            }
        )!;
        // The report is read to its end before waiting for the exit; otherwise a packer that
        // filled the pipe would block, and both processes would wait for each other.
        var report = packer.StandardError.ReadToEnd();
        packer.WaitForExit();

        Assert.Equal(1, packer.ExitCode);
        Assert.False(Directory.Exists(output));
        Assert.Matches(@"content/things/a\.yaml\(4\): error .*updateIntervl", report);
        Assert.Matches(@"content/screens/shop/view\.yaml\(3\): error .*colour", report);
        Assert.Matches(@"content/tables/HelpTips\.csv\(3\): error .*404", report);
        Assert.Matches(@"content/buffs/a\.json\(2\): error .*405", report);
        Assert.Matches(@"content/buffs/a\.json\(3\): error .*Flga", report);
    }
}
