namespace Cinderpath.Engine.UI;

/// <summary>Addresses of the form "ui://package/name".</summary>
public static class UiAddress
{
    private const string Scheme = "ui://";

    public static string Of(string package, string name) => $"{Scheme}{package}/{name}";

    /// <summary>The two parts of an address; the scheme may be left out, and a bare name has no package.</summary>
    public static (string? Package, string Name) Split(string address)
    {
        var path = address.StartsWith(Scheme, StringComparison.Ordinal) ? address[Scheme.Length..] : address;
        return path.IndexOf('/') is >= 0 and var slash ? (path[..slash], path[(slash + 1)..]) : (null, path);
    }

    /// <summary>The picture that an address names, if any. Pictures' names are unique, so the package plays no part.</summary>
    public static Picture? FindPicture(string? address) =>
        string.IsNullOrEmpty(address) ? null : AssetIndex.Find<Picture>(Split(address).Name);

    internal static Picture? PictureAt(string? address)
    {
        var picture = FindPicture(address);
        if (picture is null && !string.IsNullOrEmpty(address))
            EngineLog.Warning($"There is no picture at {address}.");
        return picture;
    }
}
