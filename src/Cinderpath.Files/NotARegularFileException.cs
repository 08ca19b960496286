namespace Cinderpath.Files;

/// <summary>
/// A path leads to something that is no regular file, which is not opened: a folder, a pipe, a socket, a device, or a
/// link that leads nowhere. Each side says it in its own words.
/// </summary>
public abstract class NotARegularFileException(string path, string message) : IOException(message)
{
    public string Path { get; } = path;
}
