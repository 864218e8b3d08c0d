/*
 * Serves HTTP on the loopback interface for tests that need a real remote source. StartAsync
 * builds and starts the application, then reads back the port it was given to form Url; Requests
 * counts what arrived, and DisposeAsync stops the server.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Vornal.Game.Tests.Services;

/// <summary>A real HTTP server on 127.0.0.1 at an ephemeral port, answering every request with <c>handler</c>.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LoopbackServer(WebApplication app, string url)
    {
        _app = app;
        Url = url;
    }

    /// <summary>The address of the remote configuration document.</summary>
    public string Url { get; }

    public int Requests { get; private set; }

    public static async Task<LoopbackServer> StartAsync(RequestDelegate handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so servers running side by side do not
        // collide.
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        // The request delegate captures this variable before the object can exist, since the
        // address is known only after the start. It is set before any caller learns the URL.
        LoopbackServer? server = null;
        app.Run(context =>
        {
            // Counted before the handler runs, so a request whose handler throws is counted too.
            server!.Requests++;
            return handler(context);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new LoopbackServer(app, address.TrimEnd('/') + "/remote-config.json");
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
