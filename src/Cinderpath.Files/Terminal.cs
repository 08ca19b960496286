using System.Text;

namespace Cinderpath.Files;

/// <summary>
/// The process's standard output or error, written without ever waiting on it. A pipe that nobody reads fills, and the
/// system's write to a full pipe waits until it is read: that would hold a game's frame, a server's loop, or an exit
/// that must come. So a text is only queued, and a thread of its own writes it; what comes while too much waits is
/// dropped, and said once the terminal takes text again. As the process ends, the last lines of its own output and
/// error are given a bounded time to go out.
/// </summary>
public sealed class Terminal : TextWriter
{
    /// <summary>The most that waits to be written, in characters; a crash report is far less.</summary>
    public const int MostWaiting = 1 << 20;

    /// <summary>How long a program that ends gives its last lines to go out.</summary>
    public static readonly TimeSpan LastWords = TimeSpan.FromSeconds(0.5);

    public static Terminal Out { get; } = new(Console.OpenStandardOutput);

    // Where the error leads to the same file as the output, as on a terminal or by a redirect of both, the two share
    // one queue, so that their lines go out in the order written; apart, each has its own, so that a pipe that nobody
    // reads holds only what goes to it.
    public static Terminal Error { get; } =
        RegularFile.SameFile(OutputDescriptor, ErrorDescriptor) ? Out : new(Console.OpenStandardError);

    private const int OutputDescriptor = 1;
    private const int ErrorDescriptor = 2;

    // Whichever way the process ends, by the end of Main or by an exit from any thread.
    static Terminal() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DrainAll(LastWords);

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<Stream> open;
    private readonly Queue<string> waiting = [];
    private int waitingLength;
    private int dropped;
    private bool isWriting;
    private bool isBroken;
    private Thread? writer;

    /// <param name="open">The stream to write to, opened by the writing thread when the first text comes.</param>
    public Terminal(Func<Stream> open)
        : base(System.Globalization.CultureInfo.InvariantCulture)
    {
        this.open = open;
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
        Stream? stream = null;
        var toldDropped = 0;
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
                stream ??= open();
                var bytes = new byte[encoder.GetByteCount(text, flush: false)];
                encoder.GetBytes(text, bytes, flush: false);
                stream.Write(bytes);
                stream.Flush();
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
}
