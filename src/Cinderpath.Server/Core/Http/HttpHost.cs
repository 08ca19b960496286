using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Cinderpath.Server;

/// <summary>The web server behind the services that a client uses beside its game connection.</summary>
internal sealed class HttpHost : IDisposable
{
    private const int MaxRequestBytes = 64 << 10;

    /// <summary>Connections that have given their places away and are not closed yet, past all that the services hold.</summary>
    private const int SparedAtOnce = 16;

    private readonly WebApplication app;

    /// <param name="app">From <see cref="Build"/>.</param>
    public HttpHost(LocalServer server, WebApplication app)
    {
        var options = server.Options;
        this.app = app;
        app.Use(app.Services.GetRequiredService<SourceCap>().Busy);
        app.Use(new ServiceFaults(options).Guard);
        new UpdateServices(options).Map(app);
        LoginServices.Map(app, server);
        new AnalyticsSink(options).Map(app);

        try
        {
            Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
        }
        catch (IOException error)
        {
            ((IDisposable)app).Dispose();
            throw new ServerStartException($"Can't listen on port {options.HttpPort}: {error.Message}", error);
        }
        Address = new Uri(app.Urls.First());
    }

    public Uri Address { get; }

    /// <summary>The slow half of the start. It takes no port and touches no file yet.</summary>
    public static WebApplication Build(ServerOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        // Shared by the web server's connections and its requests.
        var cap = new SourceCap(
            options.Limits.MaxHttpConnectionsPerSource,
            options.Limits.MaxHttpConnectionsPerNetwork,
            Descriptors.HttpConnectionsToSpare(options.Limits.MaxHttpConnections),
            options.Time,
            options.Limits.WaitingPlaceKept,
            remote => Source.Peer(remote, options)
        );
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, GuestLifetime>().AddSingleton(cap);
        builder
            .WebHost.UseKestrelCore()
            .ConfigureKestrel(web =>
            {
                web.Limits.MaxRequestBodySize = MaxRequestBytes;
                // More are closed as soon as they are accepted, so that they can't take all of the process's descriptors;
                // a few more than the services hold, for those that give way to a newcomer and are not closed yet.
                web.Limits.MaxConcurrentConnections = Descriptors.HttpConnectionsToSpare(
                    options.Limits.MaxHttpConnections + SparedAtOnce
                );
                // A kept connection, or one that dawdles over its headers, holds a place that others could use.
                web.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(15);
                web.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
                web.Limits.MinRequestBodyDataRate = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(5));
                web.Listen(options.Address, options.HttpPort, listen => listen.Use(cap.Guard));
            });
        return builder.Build();
    }

    public void Dispose() =>
        Task.Run(async () =>
            {
                await app.StopAsync(new CancellationToken(canceled: true));
                await app.DisposeAsync();
            })
            .GetAwaiter()
            .GetResult();

    /// <summary>Leaves Ctrl+C and the other signals to the program that the server runs in.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
