using System.Text;
using Cinderpath.Files;
using Microsoft.Win32.SafeHandles;

namespace Cinderpath.Engine;

// The game's side of the system's open: its claim of every file it opens, and its words for what is no file.
public static partial class LocalFile
{
    private const int Reading = RegularFile.Reading;
    private const int Writing = RegularFile.Writing;
    private const int Making = RegularFile.Making;
    private const int MakingOnly = RegularFile.MakingOnly;
    private const int Appending = RegularFile.Appending;
    private static readonly int NoFollow = RegularFile.NoFollow;

    private static readonly UTF8Encoding Strict = new(
        encoderShouldEmitUTF8Identifier: false,
        throwOnInvalidBytes: true
    );

    /// <param name="claim">
    /// The lock that the open takes: shared, as the runtime's own opens take it, so that a file that another process
    /// holds for itself is refused here as there, or exclusive.
    /// </param>
    private static SafeFileHandle Open(string path, int flags, int claim = RegularFile.LockShared) =>
        RegularFile.Open(path, flags, (path, kind) => new NotAFileException(path, kind), claim);

    /// <summary>The path leads to something that is no regular file, which the game does not open.</summary>
    public sealed class NotAFileException(string path, string kind)
        : NotARegularFileException(path, $"{path} is {kind}, not a file that can be read.");
}
