using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Cinderpath.Server;

/// <summary>The server list and the notice of the login screen.</summary>
internal static class LoginServices
{
    private const int NoticeText = 600000001;

    public static void Map(IEndpointRouteBuilder routes, LocalServer server)
    {
        routes.MapGet(
            HttpPaths.Servers,
            context =>
            {
                // The address at which the client reached us here works for the game's port too.
                var only = new
                {
                    host = context.OwnEndPoint(server.Options).Address.ToString(),
                    port = server.Port,
                    protocol = "tcp",
                };
                return context.Succeed(new[] { only });
            }
        );
        var notice = server.Tables.Get<LanguageContainer>()[NoticeText].CN.Replace(@"\n", "\n");
        routes.MapGet(HttpPaths.Notice, context => context.Succeed(new { content = notice }));
    }
}
