using System.Text;

namespace Cinderpath.Files;

/// <summary>
/// The process's standard output or error, written without ever waiting on it. A pipe that nobody reads fills, and the
/// system's write to a full pipe waits until it is read: that would hold a game's frame, a server's loop, or an exit
/// that must come. So a text is only queued, and a thread of its own writes it; what comes while too much waits is
/// dropped, and said once the terminal takes text again. As the process ends, the last lines of its own output and
/// error are given a bounded time to go out. Into a pipe it writes only what the pipe can take without waiting, and
/// keeps the last of the pipe's room for a word of what was left: so a reader that starts only after the process has
/// ended is told how much it was not given, instead of having its end cut off without a word.
/// </summary>
public sealed class Terminal : TextWriter
{
    /// <summary>The most that waits to be written, in characters; a crash report is far less.</summary>
    public const int MostWaiting = 1 << 20;

    /// <summary>How long a program that ends gives its last lines to go out.</summary>
    public static readonly TimeSpan LastWords = TimeSpan.FromSeconds(0.5);

    /// <summary>The most that the word of what was left as the process ended takes.</summary>
    public const int WordRoom = 256;

    /// <summary>
    /// A pipe holds what it is given in pages, and a write that does not fit in the last one takes a new page whole:
    /// so writes are cut at the pages' bounds, which keeps each page full, and two pages of the pipe's room are kept,
    /// one for the part of the first page that its reader has taken and one for the word at the end.
    /// </summary>
    private const int Page = 4096;

    /// <summary>How often a writer that a full pipe holds back looks whether its reader has taken some.</summary>
    private static readonly TimeSpan PipeLooks = TimeSpan.FromMilliseconds(10);

    public static Terminal Out { get; } = new(Console.OpenStandardOutput, OutputDescriptor);

    // Where the error leads to the same file as the output, as on a terminal or by a redirect of both, the two share
    // one queue, so that their lines go out in the order written; apart, each has its own, so that a pipe that nobody
    // reads holds only what goes to it.
    public static Terminal Error { get; } =
        RegularFile.SameFile(OutputDescriptor, ErrorDescriptor) ? Out : new(Console.OpenStandardError, ErrorDescriptor);

    private const int OutputDescriptor = 1;
    private const int ErrorDescriptor = 2;

    // Whichever way the process ends, by the end of Main or by an exit from any thread.
    static Terminal() => AppDomain.CurrentDomain.ProcessExit += (_, _) => EndAll(LastWords);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<Stream> open;
    private readonly int? descriptor;
    private readonly Lock writing = new();
    private Stream? stream;
    private bool isPartWritten;
    private long written;
    private int toldDropped;
    private bool isEnded;
    private readonly Queue<string> waiting = [];
    private int waitingLength;
    private int dropped;
    private bool isWriting;
    private bool isBroken;
    private Thread? writer;

    /// <param name="open">The stream to write to, opened by the writing thread when the first text comes.</param>
    /// <param name="descriptor">The stream's descriptor, by which a pipe is asked how much it can take.</param>
    public Terminal(Func<Stream> open, int? descriptor = null)
        : base(System.Globalization.CultureInfo.InvariantCulture)
    {
        this.open = open;
        this.descriptor = descriptor;
        NewLine = "\n";
    }

    public override Encoding Encoding => Utf8;

    /// <summary>How many texts were dropped, in all, because too much waited or the terminal was gone.</summary>
    public int Dropped
    {
        get
        {
            lock (waiting)
                return dropped;
        }
    }

    public override void Write(char value) => Write(value.ToString());

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void Write(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return;
        lock (waiting)
        {
            if (isBroken || waitingLength + value.Length > MostWaiting)
            {
                dropped++;
                return;
            }
            waiting.Enqueue(value);
            waitingLength += value.Length;
            if (writer is null)
            {
                writer = new Thread(WriteOn) { IsBackground = true, Name = "Terminal" };
                writer.Start();
            }
            Monitor.PulseAll(waiting);
        }
    }

    public override void WriteLine(string? value) => Write($"{value}{NewLine}");

    /// <summary>Nothing: the text goes out as soon as the terminal takes it, and an exit waits by <see cref="Drain"/>.</summary>
    public override void Flush() { }

    /// <summary>Waits until all that was written to the output and the error has gone out, or for <paramref name="most"/>.</summary>
    /// <returns>Whether it all went out.</returns>
    public static bool DrainAll(TimeSpan most)
    {
        var until = Environment.TickCount64 + (long)most.TotalMilliseconds;
        return Error.Drain(until) & Out.Drain(until);
    }

    /// <summary>
    /// As the process ends: <see cref="DrainAll"/>, and where something is left, a word of how much into the room kept
    /// for it, after which nothing more is written.
    /// </summary>
    public static void EndAll(TimeSpan most)
    {
        var until = Environment.TickCount64 + (long)most.TotalMilliseconds;
        Error.End(until);
        Out.End(until);
    }

    /// <inheritdoc cref="EndAll"/>
    /// <returns>Whether it all went out.</returns>
    public bool End(TimeSpan most) => End(Environment.TickCount64 + (long)most.TotalMilliseconds);

    private bool End(long until)
    {
        if (Drain(until))
            return true;
        // A writer into a pipe holds this only for a write that the pipe takes at once; one that waits in a write, as
        // to a terminal that is held, holds it for longer: then nothing more is said.
        if (!writing.TryEnter(PipeLooks * 10))
            return false;
        try
        {
            string word;
            lock (waiting)
            {
                if (isEnded || isBroken || stream is null)
                    return false;
                isEnded = true;
                var left = dropped - toldDropped + waiting.Count + (isWriting ? 1 : 0);
                word =
                    $"{(isPartWritten ? NewLine : "")}({left} more were not written here, as nothing read them before the end.){NewLine}";
                waiting.Clear();
                waitingLength = 0;
                Monitor.PulseAll(waiting);
            }
            // Only where it goes at once: into a pipe with room for it, which a reader that filled it itself may have
            // taken, and nowhere that a write could hold the exit.
            var bytes = Utf8.GetBytes(word);
            if (descriptor is not { } pipe || RegularFile.PipeRoom(pipe) is not { } room || room < bytes.Length)
                return false;
            try
            {
                stream.Write(bytes, 0, Math.Min(bytes.Length, WordRoom));
                stream.Flush();
            }
            catch (Exception gone) when (gone is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // Nobody will ever read it.
            }
        }
        finally
        {
            writing.Exit();
        }
        return false;
    }

    /// <summary>Waits until all that was written has gone out, or for <paramref name="most"/> at most.</summary>
    /// <returns>Whether it all went out.</returns>
    public bool Drain(TimeSpan most) => Drain(Environment.TickCount64 + (long)most.TotalMilliseconds);

    private bool Drain(long until)
    {
        lock (waiting)
        {
            while ((waiting.Count > 0 || isWriting) && !isBroken)
            {
                var left = until - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(waiting, TimeSpan.FromMilliseconds(left));
            }
            return waiting.Count == 0;
        }
    }

    private void WriteOn()
    {
        // One encoder for the whole run, which holds the first half of a character that a Write(char) split from the
        // second, where a fresh one for each text would write two marks of a broken character.
        var encoder = Utf8.GetEncoder();
        while (true)
        {
            string text;
            lock (waiting)
            {
                isWriting = false;
                Monitor.PulseAll(waiting);
                while (waiting.Count == 0)
                    Monitor.Wait(waiting);
                text = waiting.Dequeue();
                waitingLength -= text.Length;
                isWriting = true;
                // Said once what was queued before the drops has gone out.
                if (dropped > toldDropped && waiting.Count == 0)
                {
                    var apart = text.EndsWith(NewLine, StringComparison.Ordinal) ? "" : NewLine;
                    text +=
                        $"{apart}({dropped - toldDropped} more were not written here, as nothing read them in time.){NewLine}";
                    toldDropped = dropped;
                }
            }
            try
            {
                var bytes = new byte[encoder.GetByteCount(text, flush: false)];
                encoder.GetBytes(text, bytes, flush: false);
                if (!WriteOut(bytes))
                    return;
            }
            catch (Exception gone) when (gone is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // Nobody will ever read it: a closed pipe, a full disk behind a redirect.
                lock (waiting)
                {
                    isBroken = true;
                    dropped += waiting.Count + 1;
                    waiting.Clear();
                    waitingLength = 0;
                    isWriting = false;
                    Monitor.PulseAll(waiting);
                }
                return;
            }
        }
    }

    /// <summary>
    /// Writes the bytes out; into a pipe only as much at a time as it takes without waiting, less the room kept for the
    /// last word. False once the terminal has ended meanwhile.
    /// </summary>
    private bool WriteOut(byte[] bytes)
    {
        for (var start = 0; start < bytes.Length; )
        {
            lock (writing)
            {
                if (isEnded)
                    return false;
                stream ??= open();
                var room = descriptor is { } pipe ? RegularFile.PipeRoom(pipe) : null;
                var count = room is { } free
                    ? Math.Min(Math.Min(bytes.Length - start, free - 2 * Page), Page - (int)(written % Page))
                    : bytes.Length - start;
                // A character is not cut in two: one that would be is written whole, past a page's bound if need be,
                // which the room kept takes.
                var fits = count;
                while (count > 0 && start + count < bytes.Length && (bytes[start + count] & 0xC0) == 0x80)
                    count--;
                if (count == 0 && fits > 0)
                    while (++count < bytes.Length - start && (bytes[start + count] & 0xC0) == 0x80) { }
                if (count > 0)
                {
                    stream.Write(bytes, start, count);
                    stream.Flush();
                    start += count;
                    written += count;
                    isPartWritten = start < bytes.Length || bytes[^1] != (byte)'\n';
                    continue;
                }
            }
            Thread.Sleep(PipeLooks);
        }
        return true;
    }
}
