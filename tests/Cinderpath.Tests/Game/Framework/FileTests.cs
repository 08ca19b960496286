/*
 * Checks how text and numbers reach the disk and come back: the cache files of CacheResource, the
 * integers of SerializeUtils and the checksum of FileUtil. Most tests write one cache named
 * Setting, often with raw bytes, load it, and then look at the files beside it and at the errors
 * that the engine has logged. TakeErrors is asked after the loads, so that a single error proves
 * that a repeated load stays quiet.
 */
namespace Cinderpath.Tests;

public sealed class FileTests : IDisposable
{
    private readonly TestEngine engine = new();

    private static string SettingFile => CacheResource.CalculationPath("Setting", true);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The count is four bytes, high byte first, and counts UTF-8 bytes rather than characters: the
    /// one character of the last row takes three. Null is stored as an empty text.
    /// </summary>
    [Theory]
    [InlineData(null, "00000000")]
    [InlineData("abc", "00000003616263")]
    [InlineData("烬", "00000003E783AC")]
    public void A_cache_file_is_a_byte_count_and_the_text(string? text, string bytes)
    {
        // The longer text goes first, so that a save which did not shorten the file would leave
        // its tail behind.
        CacheResource.Save("Setting", "something longer");
        CacheResource.Save("Setting", text);
        Assert.Equal(bytes, Convert.ToHexString(File.ReadAllBytes(SettingFile)));
        Assert.Equal(text ?? "", CacheResource.Load("Setting"));
    }

    /// <summary>
    /// In order: half a count; five bytes promised and one there; counts of -1 and of the largest
    /// int, which must not be taken at their word; a byte too many; and FF, which no UTF-8 text
    /// contains.
    /// </summary>
    [Theory]
    [InlineData("0000", "cut short")]
    [InlineData("0000000561", "cut short")]
    [InlineData("FFFFFFFF61", "cut short")]
    [InlineData("7FFFFFFF61", "cut short")]
    [InlineData("000000016162", "goes on past its text")]
    [InlineData("00000001FF", "is not text")]
    public void A_damaged_cache_file_reads_as_empty_is_told_once_and_kept_beside_before_a_save(
        string bytes,
        string says
    )
    {
        CacheResource.SaveFile("Setting", Convert.FromHexString(bytes));

        Assert.Equal("", CacheResource.Load("Setting"));
        Assert.Equal("", CacheResource.Load("Setting"));

        Assert.Contains(says, Assert.Single(engine.TakeErrors()));
        Assert.Equal(bytes, Convert.ToHexString(File.ReadAllBytes(SettingFile + UnreadFiles.DamagedSuffix)));
        CacheResource.Save("Setting", "new");
        Assert.Equal("new", CacheResource.Load("Setting"));
        Assert.Equal(bytes, Convert.ToHexString(File.ReadAllBytes(SettingFile + UnreadFiles.DamagedSuffix)));
    }

    /// <summary>A copy kept from an earlier run is the player's too, as is a folder of that name.</summary>
    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_second_damaged_cache_is_kept_beside_the_first_and_never_over_it(string earlier)
    {
        // The name for the damaged copy is taken beforehand, by a file or a folder, so the new
        // copy has to go to the same name with .2 added.
        var kept = SettingFile + UnreadFiles.DamagedSuffix;
        CacheResource.Save("Setting", "first");
        if (earlier == "file")
            File.Copy(SettingFile, kept);
        else
            Directory.CreateDirectory(kept);
        CacheResource.SaveFile("Setting", Convert.FromHexString("0000000561"));

        // With a reader passed in, damage gives null, where the plain load gives an empty text.
        Assert.Null(CacheResource.Load("Setting", text => text));

        var error = Assert.Single(engine.TakeErrors());
        Assert.Contains("is damaged", error);
        // Both sides are false for the folder, since File.Exists is false for one and the read is
        // then skipped.
        Assert.Equal(
            earlier == "file",
            File.Exists(kept) && CacheResource.DeserializeData(File.ReadAllBytes(kept)) == "first"
        );
        Assert.Equal(earlier == "folder", Directory.Exists(kept));
        Assert.Equal("0000000561", Convert.ToHexString(File.ReadAllBytes($"{kept}.2")));
        Assert.Contains($"{kept}.2", error);
        CacheResource.Save("Setting", "new");
        Assert.Equal("new", CacheResource.Load("Setting"));
    }

    /// <summary>Values that the game would not have written, and a file too large to be one of its caches.</summary>
    [Theory]
    [InlineData("""{"musicisValue":NaN,"soundisValue":1}""")]
    [InlineData("""{"musicisValue":1e999,"soundisValue":1}""")]
    [InlineData("""{"musicisValue":1.5,"soundisValue":1}""")]
    [InlineData("null")]
    [InlineData("random")]
    [InlineData("zeros")]
    public void Settings_that_the_game_would_not_have_written_are_damaged_and_kept(string stored)
    {
        // The bytes come from a formula, so they are the same each run. They begin 00 8A 19 A3, a
        // count of 9,050,531 where only 2,996 bytes follow.
        if (stored == "random")
            CacheResource.SaveFile("Setting", [.. Enumerable.Range(0, 3000).Select(at => (byte)(at * 7919 % 251))]);
        else if (stored == "zeros")
        {
            // This row goes round CacheResource, so it makes the folder itself. Setting the length
            // gives a file of 1 GiB without writing its bytes from here.
            Directory.CreateDirectory(Global.CacheFileDir);
            using var zeros = File.Create(SettingFile);
            zeros.SetLength(1L << 30);
        }
        else
            CacheResource.Save("Setting", stored);
        // Taken before the load, which moves the damaged file away rather than copying it.
        var size = new FileInfo(SettingFile).Length;

        Assert.Null(CacheResource.Load("Setting", SettingData.Read));

        Assert.Contains("is damaged", Assert.Single(engine.TakeErrors()));
        Assert.Equal(size, new FileInfo(SettingFile + UnreadFiles.DamagedSuffix).Length);
        Assert.False(File.Exists(SettingFile));
    }

    [Fact]
    public void A_save_that_fails_leaves_the_old_text()
    {
        CacheResource.Save("Setting", "old");
        // A folder in the draft's place makes writing the draft fail, and the stored file must not
        // have been touched by then.
        Directory.CreateDirectory(SettingFile + ".new");
        // The game goes on: the failure is logged, with the draft that could not be written.
        CacheResource.Save("Setting", "new");
        Assert.Equal("old", CacheResource.Load("Setting"));
        Assert.Contains("Setting.txt.new", Assert.Single(engine.TakeErrors()));
    }

    [Fact]
    public void Integers_keep_their_sign_in_network_order()
    {
        var stream = new MemoryStream();
        SerializeUtils.WriteInt(stream, -2);
        SerializeUtils.WriteShort(stream, -3);
        SerializeUtils.WriteULong(stream, ulong.MaxValue - 1);
        // Only the low byte is written, so 0x1F0 comes back as 0xF0.
        SerializeUtils.WriteByte(stream, 0x1F0);
        Assert.Equal("FFFFFFFE" + "FFFD" + "FFFFFFFFFFFFFFFE" + "F0", Convert.ToHexString(stream.ToArray()));
        stream.Position = 0;
        Assert.Equal(
            (-2, -3, ulong.MaxValue - 1, 0xF0),
            (
                SerializeUtils.ReadInt(stream),
                SerializeUtils.ReadShort(stream),
                SerializeUtils.ReadULong(stream),
                SerializeUtils.ReadByte(stream)
            )
        );
    }

    [Fact]
    public void A_checksum_is_the_standard_one_in_decimal()
    {
        FileUtil.SaveTextFile("digits", "123456789", ".txt");
        // CBF43926 is the well-known CRC-32 check value for these nine digits; the interpolation
        // prints it in decimal, as 3421780262. A missing file gives a dash.
        Assert.Equal($"{0xCBF43926}", FileUtil.GenerateFileCRC32(Global.PersistentDataPath + "digits.txt"));
        Assert.Equal("-", FileUtil.GenerateFileCRC32(Global.PersistentDataPath + "missing"));
    }
}
