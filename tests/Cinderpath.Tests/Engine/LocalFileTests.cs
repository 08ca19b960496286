/*
 * Puts pipes, folders, link loops, unreadable files and oversized files where LocalFile looks for
 * a plain one, and checks that a call is refused with the expected exception, or replaces what
 * stands there, within a time limit. Make builds the obstacle and returns the path to use,
 * Describe notes its state before and after, and Within turns a blocked open into a failed
 * assertion. The last test opens nothing odd: it compares the repository's list of banned symbols
 * with the runtime's own methods, found by reflection and spelled as documentation ids.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cinderpath.Tests;

/// <summary>
/// The one way that the game opens a file of the device: whatever else stands at a path is refused at once, without
/// waiting, and left as it is; a file larger than its reader's bound is damaged.
/// </summary>
public sealed class LocalFileTests : IDisposable
{
    /// <summary>
    /// Opening a pipe that has no other end can block without end, so a finite limit tells it apart
    /// from a merely slow machine.
    /// </summary>
    private static readonly TimeSpan AtOnce = TimeSpan.FromSeconds(10);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the cases don't meet each
    /// other's files.
    /// </summary>
    private readonly TempDirectory folder = new();

    private string File1 => Path.Combine(folder.Path, "Setting.txt");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("pipe", typeof(LocalFile.NotAFileException))]
    [InlineData("link to a pipe", typeof(LocalFile.NotAFileException))]
    [InlineData("folder", typeof(LocalFile.NotAFileException))]
    [InlineData("link loop", typeof(IOException))]
    [InlineData("mode 000", typeof(UnauthorizedAccessException))]
    [InlineData("missing", typeof(FileNotFoundException))]
    [InlineData("missing folder", typeof(DirectoryNotFoundException))]
    [InlineData("huge", typeof(InvalidDataException))]
    public void What_is_no_readable_file_within_its_bound_is_refused_at_once_and_left_as_it_is(string odd, Type refusal)
    {
        // The obstacles need Unix pipes and file modes; on Windows the test returns here and
        // counts as passed.
        if (OperatingSystem.IsWindows())
            return;
        // The returned path has to be used from here on, not File1: for "missing folder" they
        // differ.
        var path = Make(odd, File1);
        var before = Describe(path);

        var error = Within(() =>
        {
            // The user is the thread's own, so the read that it refuses is made on the same thread.
            using var user = odd == "mode 000" ? new FilesAsUser([folder.Path], path) : null;
            // The bound is 1 MiB against the 1 GiB of the "huge" case, so that file is refused for
            // its size, while the others are refused for what they are.
            LocalFile.ReadAllBytes(path, 1 << 20);
        });

        // A subclass of the expected type is accepted too, but a null, from a read that succeeded,
        // fails.
        Assert.IsAssignableFrom(refusal, error);
        Assert.Equal(before, Describe(path));
    }

    [Fact]
    public void A_file_is_read_up_to_its_bound_and_one_byte_more_is_damage()
    {
        File.WriteAllBytes(File1, new byte[100]);
        Assert.Equal(100, LocalFile.ReadAllBytes(File1, 100).Length);
        Assert.Throws<InvalidDataException>(() => LocalFile.ReadAllBytes(File1, 99));
        // The byte 0xFF can't occur in UTF-8. Two bytes are far within the bound of 100, so this
        // refusal comes from the text and not from the size.
        File.WriteAllBytes(File1, [0x61, 0xFF]);
        Assert.Throws<InvalidDataException>(() => LocalFile.ReadAllText(File1, 100));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link loop")]
    [InlineData("file")]
    public void A_draft_takes_the_place_of_whatever_a_crash_left_at_its_name_without_waiting(string odd)
    {
        if (OperatingSystem.IsWindows())
            return;
        // The name has to match the one that Replace gives its draft, the target's path with
        // ".new" added; otherwise the obstacle would not stand in its way.
        var draft = Make(odd, File1 + ".new");

        Assert.Null(Within(() => LocalFile.Replace(File1, "new"u8)));

        Assert.Equal("new", File.ReadAllText(File1));
        Assert.False(File.Exists(draft));
    }

    [Fact]
    public void A_pipe_in_the_place_of_a_lock_or_a_log_to_add_to_is_refused_without_waiting()
    {
        if (OperatingSystem.IsWindows())
            return;
        // The pipe has neither a reader nor a writer, so a plain blocking open for one direction
        // would wait for the other end.
        var path = Make("pipe", File1);
        Assert.IsType<LocalFile.NotAFileException>(Within(() => LocalFile.Claim(path)));
        Assert.IsType<LocalFile.NotAFileException>(Within(() => LocalFile.OpenAppend(path)));
        Assert.IsType<LocalFile.NotAFileException>(Within(() => LocalFile.OpenRead(path)));
    }

    [Fact]
    public void A_claimed_file_is_refused_to_a_second_claim_and_to_readers_until_it_is_let_go()
    {
        var path = Path.Combine(folder.Path, "game.lock");
        using (LocalFile.Claim(path))
        {
            var again = Assert.IsAssignableFrom<IOException>(Within(() => LocalFile.Claim(path)));
            Assert.True(OperatingSystem.IsWindows() || again.HResult == 11, $"{again}");
            Assert.IsAssignableFrom<IOException>(Within(() => LocalFile.ReadAllBytes(path, 10)));
        }
        // This second claim would throw if the end of the using block had not let the first one
        // go.
        LocalFile.Claim(path).Dispose();
    }

    /// <summary>
    /// Creates the named obstacle and returns the path that the test should open. A name without a
    /// case, such as "missing", creates nothing and gives the path back unchanged.
    /// </summary>
    private string Make(string odd, string path)
    {
        switch (odd)
        {
            case "pipe":
                Pipe.Make(path);
                break;
            case "link to a pipe":
                Pipe.Make(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link loop":
                // A link can be made before its target exists, so the first points at a name that
                // the second then fills, and following either leads back to itself.
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case "mode 000" or "file":
                File.WriteAllText(path, "old");
                break;
            case "missing folder":
                // The folder "gone" is not created, which makes the failure one of a missing
                // directory and not of a missing file.
                return Path.Combine(folder.Path, "gone", "Setting.txt");
            case "huge":
                // Setting the length gives the file its size without writing a gigabyte of data.
                using (var file = File.Create(path))
                    file.SetLength(1L << 30);
                break;
        }
        return path;
    }

    /// <summary>What stands at the path, as the system tells it without opening it.</summary>
    private static string Describe(string path) =>
        new FileInfo(path) is { Exists: true } file ? $"{file.Attributes} {file.Length} {file.LinkTarget}"
        : Directory.Exists(path) ? "folder"
        : File.Exists(path) ? $"link {new FileInfo(path).LinkTarget}"
        : "nothing";

    /// <summary>The error of the work, which must end at once: an open that waits fails the test in place of hanging it.</summary>
    private static Exception? Within(Action work)
    {
        // Record.Exception hands the error back as a value, so the task doesn't fault and Result
        // gives the exception itself, not one wrapped in an AggregateException.
        var done = Task.Run(() => Record.Exception(work));
        Assert.True(done.Wait(AtOnce), "The open waited.");
        return done.Result;
    }

    /// <summary>
    /// Every way that the runtime opens a file by its path is banned beside the one way, each overload by itself, for the
    /// analyzer bans only the overload that it is given: the one left out is the next open of a pipe that waits.
    /// </summary>
    [Fact]
    public void Every_overload_of_the_runtimes_opens_by_path_is_banned()
    {
        // Only the part before the first semicolon is the symbol's id; the rest of the line plays
        // no part in the comparison.
        var banned = System
            .IO.File.ReadAllLines(Path.Combine(RepositoryRoot(), "build", "BannedSymbols.Files.txt"))
            .Select(line => line.Split(';')[0])
            .ToHashSet();
        Type[] opening =
        [
            typeof(File),
            typeof(FileInfo),
            typeof(FileStream),
            typeof(StreamReader),
            typeof(StreamWriter),
        ];
        // These are prefixes: "Open" also matches OpenRead and OpenText. "Create" would match
        // CreateSymbolicLink too, which opens no file and is therefore excluded by name below.
        string[] names = ["Open", "Read", "Write", "Append", "Create", ".ctor"];
        // A FileInfo holds its path, so its matching methods count whatever their parameters, but
        // its constructor opens nothing and is left out. For the other types only overloads that
        // begin with a string named path count, which passes over those that take a stream or a
        // handle.
        var missing = opening
            .SelectMany(type =>
                type.GetMembers(
                        BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly
                    )
                    .OfType<MethodBase>()
                    .Where(member => names.Any(member.Name.StartsWith) && member.Name != "CreateSymbolicLink")
                    .Where(member => member is not ConstructorInfo || type != typeof(FileInfo))
                    .Where(member =>
                        type == typeof(FileInfo)
                        || member.GetParameters() is [{ ParameterType: var first, Name: "path" }, ..]
                            && first == typeof(string)
                    )
            )
            .Select(DocumentationId)
            .Where(id => !banned.Contains(id))
            .Order()
            .ToList();

        Assert.True(missing.Count == 0, $"Not banned:\n{string.Join('\n', missing)}");
        // ZipFile is not among the types walked above, so its ban, which covers the whole type, is
        // checked by itself.
        Assert.Contains("T:System.IO.Compression.ZipFile", banned);
    }

    /// <summary>
    /// Spells a method as the list does: File.ReadAllText(string, Encoding) becomes
    /// M:System.IO.File.ReadAllText(System.String,System.Text.Encoding). A constructor is written
    /// #ctor, and a method without parameters has no parentheses.
    /// </summary>
    private static string DocumentationId(MethodBase member)
    {
        var parameters = member.GetParameters().Select(each => TypeId(each.ParameterType)).ToArray();
        var name = member is ConstructorInfo ? "#ctor" : member.Name;
        return $"M:{member.DeclaringType!.FullName}.{name}"
            + (parameters.Length == 0 ? "" : $"({string.Join(',', parameters)})");
    }

    /// <summary>
    /// Works from the outside in, so string[] gives System.String[] and IEnumerable&lt;string&gt;
    /// gives System.Collections.Generic.IEnumerable{System.String}, with the arity mark after the
    /// backtick cut off.
    /// </summary>
    private static string TypeId(Type type) =>
        type.IsArray ? TypeId(type.GetElementType()!) + "[]"
        : type.IsByRef ? TypeId(type.GetElementType()!) + "@"
        : type.IsGenericType
            ? $"{type.Namespace}.{type.Name[..type.Name.IndexOf('`')]}{{{string.Join(',', type.GetGenericArguments().Select(TypeId))}}}"
        : type.FullName!;

    /// <summary>
    /// The compiler fills in the path of this source file, and three steps up from its folder lead
    /// to the root. Moving the file to another depth means changing the count.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
