using Cinderpath.Packer;

namespace Cinderpath.Tests.Packer;

/// <summary>A few content files to pack, into which a test puts its mistakes.</summary>
public abstract class ContentFixture(IReadOnlyDictionary<string, string> files) : IDisposable
{
    protected TempDirectory Root { get; } = new();

    public void Dispose()
    {
        Root.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes the files, each changed by <paramref name="change"/>.</summary>
    protected void Write(Func<string, string>? change = null)
    {
        foreach (var (name, text) in files)
            Root.Write(name, change?.Invoke(text) ?? text);
    }

    protected IReadOnlyList<ContentError> Pack(string output = "out") =>
        ContentPacker.Pack(Root.Path, Path.Combine(Root.Path, output));

    /// <summary>
    /// Writes the files with <paramref name="right"/> turned into <paramref name="wrong"/> in <paramref name="file"/>,
    /// and checks that this is the one error, at that line and for that reason.
    /// </summary>
    protected void AssertTheOneError(string file, string right, string wrong, int line, string reason)
    {
        foreach (var (name, text) in files)
            Root.Write(name, name == file ? text.Replace(right, wrong) : text);

        var error = Assert.Single(Pack());

        Assert.Equal(new SourceLine(file, line), error.At);
        Assert.Contains(reason, error.Reason);
    }
}
