using System.Diagnostics;
using System.IO.Pipes;
using System.Runtime.InteropServices;
using System.Text;
using Cinderpath.Files;

namespace Cinderpath.Tests;

/// <summary>
/// The standard output and error are written without waiting: a pipe that nobody reads holds no writer and no exit,
/// what it could not take is said once it is read again, and a pipe whose reader is gone takes nothing, quietly.
/// </summary>
public sealed class TerminalTests
{
    private static readonly TimeSpan AtOnce = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Bound = TimeSpan.FromMilliseconds(200);

    [Fact]
    public void A_pipe_that_nobody_reads_holds_neither_the_writer_nor_the_drain_and_is_told_what_it_missed()
    {
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        using var reader = new AnonymousPipeClientStream(PipeDirection.In, pipe.ClientSafePipeHandle);
        var terminal = new Terminal(() => pipe);
        var line = new string('x', 999);
        var clock = Stopwatch.StartNew();

        // Far more than the pipe and the queue hold together.
        const int Lines = 3 * Terminal.MostWaiting / 1000;
        for (var each = 0; each < Lines; each++)
            terminal.WriteLine($"{each} {line}");
        var drained = terminal.Drain(Bound);

        Assert.True(clock.Elapsed < AtOnce, $"{clock.Elapsed}");
        Assert.False(drained);
        Assert.InRange(terminal.Dropped, Lines / 2, Lines - 1);

        // Once it is read, what was taken goes out whole and in order, and then a word of the rest.
        var text = ReadUntil(reader, "more were not written here");
        var numbers = text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .TakeWhile(each => each.EndsWith(line, StringComparison.Ordinal))
            .Select(each => int.Parse(each.Split(' ')[0]))
            .ToArray();
        Assert.Equal(0, numbers[0]);
        Assert.Equal(Lines - terminal.Dropped, numbers.Length);
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(numbers.Length, numbers.Distinct().Count());
        Assert.EndsWith($"({terminal.Dropped} more were not written here, as nothing read them in time.)\n", text);
        Assert.True(terminal.Drain(AtOnce));
    }

    [Fact]
    public void A_reader_that_comes_only_after_the_end_is_given_what_the_pipe_held_and_a_word_of_the_rest()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        using var reader = new AnonymousPipeClientStream(PipeDirection.In, pipe.ClientSafePipeHandle);
        var terminal = new Terminal(() => pipe, Descriptor(pipe.SafePipeHandle));
        var line = new string('x', 999);
        const int Lines = 3 * Terminal.MostWaiting / 1000;
        var clock = Stopwatch.StartNew();
        for (var each = 0; each < Lines; each++)
            terminal.WriteLine($"{each} {line}");

        // The process ends with far more waiting than the pipe holds, and nothing is written after.
        Assert.False(terminal.End(Bound));
        Assert.True(clock.Elapsed < AtOnce, $"{clock.Elapsed}");
        terminal.WriteLine("after the end");

        var text = ReadUntil(reader, "before the end.)");
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var whole = lines.TakeWhile(each => each.EndsWith(line, StringComparison.Ordinal)).ToArray();
        Assert.Equal(Enumerable.Range(0, whole.Length), whole.Select(each => int.Parse(each.Split(' ')[0])));
        var word = Assert.Single(lines, each => each.StartsWith('('));
        Assert.Equal(
            $"({Lines - whole.Length} more were not written here, as nothing read them before the end.)",
            word
        );
        Assert.EndsWith(word + "\n", text);
        Assert.DoesNotContain("after the end", text);
    }

    [Fact]
    public void A_pipe_whose_reader_is_gone_takes_nothing_and_holds_nothing()
    {
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        new AnonymousPipeClientStream(PipeDirection.In, pipe.ClientSafePipeHandle).Dispose();
        pipe.DisposeLocalCopyOfClientHandle();
        var terminal = new Terminal(() => pipe);

        terminal.WriteLine("first");
        Assert.True(terminal.Drain(AtOnce) || terminal.Dropped > 0);
        terminal.WriteLine("second");
        Assert.True(terminal.Drain(AtOnce));
        Assert.True(terminal.Dropped >= 1);
    }

    /// <summary>A character beyond the first plane that comes in two writes of a char each is written whole.</summary>
    [Fact]
    public void A_character_written_in_its_two_halves_goes_out_whole()
    {
        using var written = new MemoryStream();
        var terminal = new Terminal(() => written);

        foreach (var half in "火🔥")
            terminal.Write(half);
        terminal.WriteLine("🔥".AsSpan());
        Assert.True(terminal.Drain(AtOnce));

        Assert.Equal("火🔥🔥\n", Encoding.UTF8.GetString(written.ToArray()));
    }

    /// <summary>
    /// The output and the error share one queue only where both lead to the same file, as by a redirect of both, for
    /// their lines to keep their order there; two pipes, or one that is gone, stay apart.
    /// </summary>
    [Fact]
    public void The_output_and_the_error_are_taken_for_one_only_where_they_lead_to_the_same_file()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var place = new TempDirectory();
        using var pipe = new AnonymousPipeServerStream(PipeDirection.Out);
        using var other = new AnonymousPipeServerStream(PipeDirection.Out);
        var path = Path.Combine(place.Path, "both.txt");
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        using var again = File.OpenRead(path);
        using var elsewhere = File.Create(Path.Combine(place.Path, "other.txt"));
        var copy = Duplicate(Descriptor(pipe.SafePipeHandle));
        try
        {
            Assert.True(RegularFile.SameFile(Descriptor(pipe.SafePipeHandle), copy));
            Assert.True(RegularFile.SameFile(Descriptor(file.SafeFileHandle), Descriptor(again.SafeFileHandle)));
            Assert.False(RegularFile.SameFile(Descriptor(pipe.SafePipeHandle), Descriptor(other.SafePipeHandle)));
            Assert.False(RegularFile.SameFile(Descriptor(file.SafeFileHandle), Descriptor(elsewhere.SafeFileHandle)));
        }
        finally
        {
            _ = Close(copy);
        }
        // No descriptor at all, as a closed output leaves.
        Assert.False(RegularFile.SameFile(-1, -1));
    }

    private static int Descriptor(SafeHandle handle) => (int)handle.DangerousGetHandle();

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    private static extern int Duplicate(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);

    /// <summary>What the pipe gives until the text contains the words, in a bounded time.</summary>
    private static string ReadUntil(Stream reader, string words)
    {
        var text = new StringBuilder();
        var buffer = new byte[1 << 16];
        var clock = Stopwatch.StartNew();
        while (!text.ToString().Contains(words, StringComparison.Ordinal))
        {
            Assert.True(clock.Elapsed < AtOnce, "The rest never came.");
            var read = reader.ReadAsync(buffer).AsTask();
            Assert.True(read.Wait(AtOnce), "The rest never came.");
            Assert.True(read.Result > 0, "The pipe ended.");
            text.Append(Encoding.UTF8.GetString(buffer, 0, read.Result));
        }
        // The word of the rest ends its line.
        while (!text.ToString().EndsWith('\n'))
        {
            var read = reader.ReadAsync(buffer).AsTask();
            Assert.True(read.Wait(AtOnce), "The line never ended.");
            text.Append(Encoding.UTF8.GetString(buffer, 0, read.Result));
        }
        return text.ToString();
    }
}
