using System.Diagnostics;
using System.IO.Hashing;
using System.Net;

namespace Cinderpath.Game.Framework;

/// <summary>
/// How long a transfer may go without a byte, and the slowest pace that it may keep on the whole: a server that
/// sends a byte now and then would otherwise keep it going for ever.
/// </summary>
public sealed record TransferPace(TimeSpan LongestSilence, long SlowestBytesPerSecond)
{
    public static readonly TransferPace Usual = new(TimeSpan.FromSeconds(30), 16 << 10);

    /// <summary>Whether a transfer that has taken this long for that many bytes at most has been too slow.</summary>
    public bool IsBehind(TimeSpan taken, long bytes) =>
        taken.TotalSeconds > LongestSilence.TotalSeconds + (double)bytes / SlowestBytesPerSecond;
}

/// <summary>One attempt to fetch a file, on a worker thread. Only a whole and verified file replaces the one on disk.</summary>
#pragma warning disable CA1001 // A cancel may come after the attempt ended: the token source lives as long as the transfer.
internal sealed class FileTransfer
#pragma warning restore CA1001
{
    private const int ReadBufferSize = 4096;

    private readonly DownloadInfo info;
    private readonly TransferPace pace;
    private readonly CancellationTokenSource cancel = new();
    private static int attempts;

    private long received;

    public FileTransfer(DownloadInfo info, TransferPace pace)
    {
        (this.info, this.pace) = (info, pace);
        Outcome = Http.InBackground(Run);
    }

    /// <summary>Ends with the error, or with the empty text.</summary>
    public Task<string> Outcome { get; }

    public long Received => Interlocked.Read(ref received);

    /// <summary>Whether the attempt ended for a server that fell silent or behind the pace; read once it has ended.</summary>
    public bool Stalled { get; private set; }

    /// <summary>The server answered the request, whatever came after: a failure since then is not the network's.</summary>
    public bool Answered { get; private set; }

    /// <summary>The failure of the device's storage that ended the attempt, if it was one; read once it has ended.</summary>
    public DiskFault? Fault { get; private set; }

    /// <summary>What arrived, for a download that is kept in memory; read once it has ended.</summary>
    public byte[]? Bytes { get; private set; }

    public void Cancel() => cancel.Cancel();

    private async Task<string> Run()
    {
        try
        {
            return info.savePath == "" ? await KeepInMemory() : await Save();
        }
        catch (Exception failure)
        {
            // A cancel that the download asked for ends it before its outcome is read: any other is the silence's.
            Stalled = failure is OperationCanceledException or TimeoutException;
            Fault = DiskFault.Of(failure, Path.GetDirectoryName(info.savePath) ?? "");
            return failure is OperationCanceledException
                ? $"Nothing arrived for {pace.LongestSilence.TotalSeconds} s"
                : failure.Message;
        }
    }

    private async Task<string> KeepInMemory()
    {
        using var memory = new MemoryStream();
        var error = Verify(await Receive(() => memory));
        Bytes = error == "" ? memory.ToArray() : null;
        return error;
    }

    private async Task<string> Save()
    {
        Util.CreateDirectoryIfNecessary(info.savePath);
        // A cancelled attempt may still be winding down, so each has a draft of its own.
        var draft = $"{info.savePath}.{Interlocked.Increment(ref attempts)}.part";
        try
        {
            var error = Verify(await Receive(() => LocalFile.Create(draft)));
            if (error == "")
                File.Move(draft, info.savePath, overwrite: true);
            return error;
        }
        finally
        {
            File.Delete(draft);
        }
    }

    // The pace is the network's, on the real clock, as the silence that cancels a transfer is.
#pragma warning disable RS0030
    private async Task<string> Receive(Func<Stream> open)
    {
        var started = Stopwatch.StartNew();
        cancel.CancelAfter(pace.LongestSilence);
        using var request = new HttpRequestMessage(HttpMethod.Get, info.url) { Version = HttpVersion.Version10 };
        using var response = await Http.Send(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
        Answered = true;
        // A server that announces more than may come is not read at all.
        if (response.Content.Headers.ContentLength > info.limit)
            throw new InvalidDataException(TooLong(response.Content.Headers.ContentLength.Value));
        await using var body = await response.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(cancel.Token);
        await using var file = open();
        var (buffer, crc) = (new byte[ReadBufferSize], new Crc32());
        // One read beyond the expected size is enough to know that the file is the wrong one.
        while (Received <= info.limit && await body.ReadAsync(buffer, cancel.Token) is > 0 and var count)
        {
            if (pace.IsBehind(started.Elapsed, info.limit))
                throw new TimeoutException(
                    $"Download of at most {info.limit} bytes has taken {started.Elapsed} for {Received} of them"
                );
            cancel.CancelAfter(pace.LongestSilence);
            file.Write(buffer, 0, count);
            crc.Append(buffer.AsSpan(0, count));
            Interlocked.Add(ref received, count);
        }
        return crc.GetCurrentHashAsUInt32().ToString();
    }
#pragma warning restore RS0030

    private string Verify(string crc) =>
        Received > info.limit ? TooLong(Received)
        : info.size > 0 && Received != info.size ? $"Download lenght {Received} mismatch to {info.size}"
        : !string.IsNullOrEmpty(info.crc) && crc != info.crc ? $"Download CRC {crc} mismatch to {info.crc}"
        : "";

    private string TooLong(long length) =>
        info.size > 0
            ? $"Download lenght {length} mismatch to {info.size}"
            : $"Download length {length} is more than the {info.most} bytes allowed";
}
