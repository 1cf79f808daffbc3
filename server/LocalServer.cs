using System.Net;
using Kelvast.LocalServer.Web;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Net.Http.Headers;

namespace Kelvast.LocalServer;

/// <summary>A <see cref="GameServer"/> on a free loopback port, under the paths that the client expects by default.</summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const string HubPath = $"/test/v0.7/{nameof(HubType.main)}";

    private readonly WebApplication _host;

    private LocalServer(GameServer game, WebApplication host)
    {
        _host = host;
        Game = game;
        Address = new Uri(host.Urls.Single());
    }

    public GameServer Game { get; }

    /// <summary>The base address of the game, information, log and content servers alike.</summary>
    public Uri Address { get; }

    public static async Task<LocalServer> StartAsync(ServerOptions options)
    {
        var game = new GameServer(options);
        try
        {
            var host = BuildHost(game);
            await host.StartAsync().ConfigureAwait(false);
            return new LocalServer(game, host);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _host.StopAsync().ConfigureAwait(false);
        await _host.DisposeAsync().ConfigureAwait(false);
        Game.Dispose();
    }

    private static WebApplication BuildHost(GameServer game)
    {
        // The empty builder reads no settings or environment, so nothing can make the server listen elsewhere.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, 0);
            kestrel.Limits.MaxRequestBodySize = GameServer.MaxMessageSize;
        });
        builder.Services
            .AddSingleton(game)
            .AddSingleton<IHostLifetime, GuestLifetime>()
            .Configure<HostOptions>(options => options.ShutdownTimeout = TimeSpan.FromSeconds(1))
            .AddSignalR(hub =>
            {
                hub.MaximumReceiveMessageSize = GameServer.MaxMessageSize;
                hub.ClientTimeoutInterval = TimeSpan.FromMinutes(10);
            })
            .AddNewtonsoftJsonProtocol(protocol => SharedJson.Configure(protocol.PayloadSerializerSettings));

        var host = builder.Build();

        // A browser names the page that a request comes from, and the game's own client names none: so no web page on this
        // machine can drive the server, whichever of its addresses the page calls.
        host.Use(async (http, next) =>
        {
            if (http.Request.Headers.ContainsKey(HeaderNames.Origin))
                http.Response.StatusCode = StatusCodes.Status403Forbidden;
            else
                await next(http);
        });
        host.MapHub<MainHub>(HubPath);
        host.MapFallback("{**path}", game.Web.ServeAsync);
        return host;
    }

    /// <summary>The process belongs to the game, so the host must leave its signals alone.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
