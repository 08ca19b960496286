using Cinderpath.Packer;

namespace Cinderpath.Tests;

/// <summary>Content that a test publishes: a copy of the built-in bundles, changed as it likes, and listed anew.</summary>
public sealed class Release : IDisposable
{
    private readonly TempDirectory served = new();
    private int published;

    public Release()
    {
        foreach (var file in Directory.GetFiles(new HostInfo().BuiltInDirectory))
            File.Copy(file, In(Path.GetFileName(file)));
    }

    /// <summary>The directory for the server to serve.</summary>
    public string Served => served.Path;

    public string In(string bundle) => Path.Combine(served.Path, bundle);

    /// <summary>Publishes the bundle with the bytes of another, which the new list names as its own.</summary>
    public Release Swap(string bundle, string bytesOf)
    {
        File.Copy(In(bytesOf), In(bundle), overwrite: true);
        return Publish();
    }

    /// <summary>Publishes the bundle with some bytes more, so that a device must fetch it.</summary>
    public Release Change(string bundle, int bytes = 1)
    {
        File.AppendAllText(In(bundle), new string(' ', bytes));
        return Publish();
    }

    /// <summary>Publishes the content that is built in, as a release that mends the last.</summary>
    public Release Mend()
    {
        foreach (var file in Directory.GetFiles(new HostInfo().BuiltInDirectory, "*").Where(IsBundle))
            File.Copy(file, In(Path.GetFileName(file)), overwrite: true);
        return Publish();
    }

    public void Dispose() => served.Dispose();

    // Under a name of its own, which the version service names from then on.
    private Release Publish()
    {
        foreach (var list in Directory.GetFiles(served.Path, "*.gif"))
            File.Delete(list);
        var listed = Directory
            .GetFiles(served.Path)
            .Select(path => CatalogStep.ResourceOf(Path.GetFileName(path), File.ReadAllBytes(path)))
            .Where(each => each.ResourceName is not (ConfigTables.FileName or Global.ASSETS_RES_FILE));
        File.WriteAllBytes(In($"GameResVersion{++published}.gif"), ResourceList.Write($"{published}", listed));
        return this;
    }

    private static bool IsBundle(string path) => !path.EndsWith(".gif");
}
