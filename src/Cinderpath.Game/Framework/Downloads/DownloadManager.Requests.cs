using System.Net.Http.Headers;
using System.Text;

namespace Cinderpath.Game.Framework;

/// <summary>The answer to an HTTP request. The code is 0 when none arrived, and the message is empty on success.</summary>
public sealed record HttpHelperResponses(
    long code,
    string message,
    IReadOnlyDictionary<string, string> headers,
    byte[] bytes
)
{
    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>The service answered, at more length than was read: nothing of the answer is kept.</summary>
    public bool IsTooLong { get; init; }
}

public sealed partial class DownloadManager
{
    /// <summary>
    /// The longest answer that a service gives, many times over: whoever runs one must not fill the memory with an
    /// answer that never ends.
    /// </summary>
    public const long MostAnswerBytes = 1 << 20;

    /// <summary>
    /// Time-outs are in seconds of the host's clock; callbacks run on the main thread. An answer longer than
    /// <paramref name="most"/> bytes is not read on.
    /// </summary>
    public void Get(string url, Callback<HttpHelperResponses>? callback, int timeout, long most = MostAnswerBytes) =>
        StartRoutine(Request(url, null, callback, timeout, most));

    public void Post(
        string url,
        IEnumerable<KeyValuePair<string, string>> form,
        Callback<HttpHelperResponses>? callback,
        int timeout
    ) => StartRoutine(Request(url, new FormUrlEncodedContent(form), callback, timeout, MostAnswerBytes));

    public void Post(string url, string json, Callback<HttpHelperResponses>? callback, int timeout) =>
        StartRoutine(
            Request(
                url,
                new StringContent(json, new MediaTypeHeaderValue("application/json")),
                callback,
                timeout,
                MostAnswerBytes
            )
        );

    private static IEnumerable<Wait> Request(
        string url,
        HttpContent? body,
        Callback<HttpHelperResponses>? callback,
        int timeout,
        long most
    )
    {
        if (body is not null)
            yield return Wait.Frame;
        // On the host's clock: a host that steps its clock holds it while work is pending, so that a busy machine
        // does not turn a slow answer into a time-out. It counts from the request, not from when a worker gets to it.
        var limit = new CancellationTokenSource(
            timeout > 0 ? TimeSpan.FromSeconds(timeout) : Timeout.InfiniteTimeSpan,
            Runtime.Host.TimeProvider
        );
        var exchange = Http.InBackground(() => Exchange(url, body, most, limit));
        yield return Wait.Until(() => exchange.IsCompleted);
        callback?.Invoke(exchange.Result);
    }

    /// <summary>The answer's bytes, or null once there are more than <paramref name="most"/>.</summary>
    private static async Task<byte[]?> ReadAtMost(HttpContent content, long most, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > most)
            return null;
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var read = new MemoryStream();
        var buffer = new byte[81920];
        for (int count; (count = await stream.ReadAsync(buffer, cancel)) > 0; )
        {
            if (read.Length + count > most)
                return null;
            read.Write(buffer, 0, count);
        }
        return read.ToArray();
    }

    // The worker disposes of the time-out once it is done with it: a routine that is stopped never reaches its end.
    private static async Task<HttpHelperResponses> Exchange(
        string url,
        HttpContent? body,
        long most,
        CancellationTokenSource limit
    )
    {
        using var _ = limit;
        try
        {
            using var request = new HttpRequestMessage(body is null ? HttpMethod.Get : HttpMethod.Post, url)
            {
                Content = body,
            };
            if (body is null)
                request.Headers.TryAddWithoutValidation("Authorization", "");
            using var response = await Http.Send(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            var headers = response
                .Headers.Concat(response.Content.Headers)
                .ToDictionary(header => header.Key, header => string.Join(", ", header.Value));
            var bytes = await ReadAtMost(response.Content, most, limit.Token);
            var message =
                bytes is null ? $"The answer is longer than {most} bytes"
                : response.IsSuccessStatusCode ? ""
                : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
            return new((int)response.StatusCode, message, headers, bytes ?? []) { IsTooLong = bytes is null };
        }
        catch (Exception failure)
        {
            return new(
                0,
                limit.IsCancellationRequested ? "Request timeout" : failure.Message,
                new Dictionary<string, string>(),
                []
            );
        }
    }
}
