/*
 * Start builds and starts the web application, then hands out a BoardClient bound to its address;
 * disposing the service shuts both down.
 */
using Microsoft.AspNetCore.Builder;

namespace Vornal.Leaderboard.Tests;

/// <summary>The service in this process, on a free loopback port, with the settings a test gives.</summary>
public sealed class BoardService : IAsyncDisposable
{
    private readonly WebApplication _app;

    private BoardService(WebApplication app, Uri address)
    {
        _app = app;
        Client = new BoardClient(new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(60) });
    }

    public BoardClient Client { get; }

    public static async Task<BoardService> Start(Action<LeaderboardOptions> configure)
    {
        // Port 0 lets the system pick a free port, so the real address can be read only after
        // StartAsync.
        var app = LeaderboardApp.Build(["--urls", "http://127.0.0.1:0", "--Logging:LogLevel:Default=Warning"], configure);
        await app.StartAsync();
        return new BoardService(app, new Uri(LeaderboardApp.Addresses(app).First() + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes first, so its connections are closed before the server stops.
        Client.Http.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
