/*
 * Gives the shape of HTTP requests and their answers. Get and Post return without invoking the
 * callback, so callers can't rely on hearing back.
 */
namespace Cinderpath.Game.Framework;

public sealed class DownloadManager : ASingleton<DownloadManager>
{
    public sealed record HttpHelperResponses(int code, string? message, string? text);

    public void Get(string url, Callback<HttpHelperResponses>? callback, int timeout) { }

    public void Post(
        string url,
        IEnumerable<KeyValuePair<string, string>> form,
        Callback<HttpHelperResponses>? callback,
        int timeout
    ) { }
}
