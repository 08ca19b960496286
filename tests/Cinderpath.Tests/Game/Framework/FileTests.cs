namespace Cinderpath.Tests;

public sealed class FileTests : IDisposable
{
    private readonly TestEngine engine = new();

    private static string SettingFile => CacheResource.CalculationPath("Setting", true);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(null, "00000000")]
    [InlineData("abc", "00000003616263")]
    [InlineData("烬", "00000003E783AC")]
    public void A_cache_file_is_a_byte_count_and_the_text(string? text, string bytes)
    {
        CacheResource.Save("Setting", "something longer");
        CacheResource.Save("Setting", text);
        Assert.Equal(bytes, Convert.ToHexString(File.ReadAllBytes(SettingFile)));
        Assert.Equal(text ?? "", CacheResource.Load("Setting"));
    }

    [Theory]
    [InlineData("0000")]
    [InlineData("0000000561")]
    [InlineData("FFFFFFFF61")]
    [InlineData("7FFFFFFF61")]
    public void A_damaged_cache_file_reads_as_empty(string bytes)
    {
        CacheResource.SaveFile("Setting", Convert.FromHexString(bytes));
        Assert.Equal("", CacheResource.Load("Setting"));
    }

    [Fact]
    public void A_save_that_fails_leaves_the_old_text()
    {
        CacheResource.Save("Setting", "old");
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
        Assert.Equal($"{0xCBF43926}", FileUtil.GenerateFileCRC32(Global.PersistentDataPath + "digits.txt"));
        Assert.Equal("-", FileUtil.GenerateFileCRC32(Global.PersistentDataPath + "missing"));
    }
}
