using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Cinderpath.Server;

/// <summary>The version service, and the content server with the resource list and the bundles.</summary>
internal sealed partial class UpdateServices(ServerOptions options)
{
    private const int NoContent = -1;

    private FileInfo[] Files =>
        new DirectoryInfo(options.ContentDirectory) is { Exists: true } content
            // A pipe among them would hold the request that sends it for ever.
            ? [.. content.GetFiles().Where(file => ServerFiles.IsFile(file.FullName))]
            : [];

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(HttpPaths.Version + "{game}", SendVersion);
        routes.MapGet(HttpPaths.Content + "{file}", SendFile);
    }

    private Task SendVersion(HttpContext context)
    {
        var root = $"http://{context.OwnEndPoint(options)}";
        var newestList = Files
            .OrderBy(file => file.LastWriteTimeUtc)
            .Select(file => ResourceListName().Match(file.Name))
            .LastOrDefault(match => match.Success);
        return context.Succeed(
            new
            {
                ResVersion = newestList is null ? NoContent : int.Parse(newestList.Groups[1].Value),
                options.AppVersion,
                IsTest = options.TestBuild ? 1 : 0,
                UpdateUrl = root + HttpPaths.Content,
                NoticUrl = root + HttpPaths.Notice,
                ServerUrl = root + HttpPaths.Servers,
                ReportUrl = root + HttpPaths.Report,
            }
        );
    }

    private Task SendFile(HttpContext context)
    {
        // A bundle is asked for as "name_version" and kept under its plain name; the client checks what it gets.
        var name = VersionSuffix().Replace((string)context.GetRouteValue("file")!, "");
        // The name only picks from the listing, and never becomes a path.
        var found = Array.Find(Files, file => file.Name == name);
        (context.Response.StatusCode, context.Response.ContentLength) = (
            found is null ? StatusCodes.Status404NotFound : StatusCodes.Status200OK,
            found?.Length
        );
        return found is null ? Task.CompletedTask : context.Response.SendFileAsync(found.FullName);
    }

    [GeneratedRegex(@"^GameResVersion(\d+)\.gif$")]
    private static partial Regex ResourceListName();

    [GeneratedRegex("_[^_]*$")]
    private static partial Regex VersionSuffix();
}
