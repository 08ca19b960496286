/*
 * Writes a service's result as JSON, beside a fixed code and message.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Cinderpath.Server;

/// <summary>The envelope in which every HTTP service answers.</summary>
internal static class ServiceAnswers
{
    /// <summary>
    /// The default options keep names as declared; ASP.NET Core's web defaults would send
    /// ResVersion as resVersion.
    /// </summary>
    public static Task Succeed<T>(this HttpContext context, T data) =>
        context.Response.WriteAsJsonAsync(
            new
            {
                code = 0,
                msg = "",
                data,
            },
            JsonSerializerOptions.Default
        );
}
