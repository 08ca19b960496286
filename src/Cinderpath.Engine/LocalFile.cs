using System.Text;
using Cinderpath.Files;

namespace Cinderpath.Engine;

/// <summary>
/// The one way that the game opens a file of the device: its data folder, its downloads, its log and the installation.
/// Only a regular file is opened. A pipe, a device, a socket or a folder in a file's place is no file that can be read
/// (<see cref="NotAFileException"/>), and no open waits for anything: the system's own open of a pipe waits for its
/// other end, for ever, on whatever thread asked. What a path leads to is looked at before it is opened, so that nothing
/// else is opened at all, and the opened handle again, so that a swap in between can't slip one in.
/// </summary>
public static partial class LocalFile
{
    /// <summary>Opens a file to read it whole or in parts, as a bundle is read.</summary>
    public static FileStream OpenRead(string path) => new(Open(path, Reading), FileAccess.Read);

    /// <summary>The file's bytes.</summary>
    /// <param name="mostBytes">The most that what the file holds can take; a file larger than that is damaged.</param>
    /// <exception cref="InvalidDataException">The file is larger than <paramref name="mostBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path, long mostBytes)
    {
        using var file = OpenRead(path);
        return RegularFile.ReadAll(file, path, mostBytes);
    }

    /// <summary>The file's text in UTF-8; bytes that are no UTF-8 make it damaged.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, long mostBytes) => Decode(ReadAllBytes(path, mostBytes), path);

    /// <summary>Text in UTF-8, whole: a byte that is no UTF-8 throws where the usual decoder would draw a box.</summary>
    /// <exception cref="InvalidDataException">The bytes are no UTF-8.</exception>
    public static string Decode(ReadOnlySpan<byte> bytes, string path)
    {
        try
        {
            return Strict.GetString(bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"{path} is not text.");
        }
    }

    /// <summary>
    /// A new, empty file at the path, in the place of whatever other than a folder was there: for a draft, a report or
    /// a log, whose names are the game's own.
    /// </summary>
    public static FileStream Create(string path)
    {
        DeleteAny(path);
        return new(Open(path, Writing | Making | MakingOnly | NoFollow), FileAccess.Write);
    }

    /// <summary>Opens a file to add to its end, making it where there is none.</summary>
    public static FileStream OpenAppend(string path) => new(Open(path, Writing | Making | Appending), FileAccess.Write);

    /// <summary>
    /// Opens the file, made where there is none, and holds it against every other process that claims it, until the
    /// stream is closed: the system drops the claim with the process, so a crash leaves nothing that blocks the next.
    /// </summary>
    /// <exception cref="IOException">Another process holds it, with the error number of a lock that would wait.</exception>
    public static FileStream Claim(string path)
    {
        if (!OperatingSystem.IsLinux())
#pragma warning disable RS0030 // Elsewhere no open waits on what is no file, and the runtime's own lock serves.
            return File.Open(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
#pragma warning restore RS0030
        return new(Open(path, Writing | Making, RegularFile.LockExclusive), FileAccess.Write);
    }

    /// <summary>Replaces a file so that a crash leaves either the old or the new content.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        if (Path.GetDirectoryName(path) is [_, ..] directory)
            Directory.CreateDirectory(directory);
        // A rename is atomic only within one file system, so the draft sits beside its target.
        var draft = path + ".new";
        try
        {
            using (var file = Create(draft))
                file.Write(content);
            File.Move(draft, path, overwrite: true);
        }
        catch
        {
            // A draft that a full disk cut short would only take more of its room.
            try
            {
                DeleteAny(draft);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Whether the path leads to a regular file: false where there is nothing, or anything else.</summary>
    public static bool IsFile(string path) => RegularFile.IsFile(path);

    // A folder is left, for a file of the game's own name never stands for one.
    private static void DeleteAny(string path)
    {
        if (!Directory.Exists(path))
            File.Delete(path);
    }
}
