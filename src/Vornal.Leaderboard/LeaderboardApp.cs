using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Options;

namespace Vornal.Leaderboard;

/// <summary>
/// Builds the service: settings, the store (Redis when an address is set, else the SQLite file), the
/// verifier and the endpoints. Listens on http://127.0.0.1:5080 unless <c>--urls</c> says otherwise.
/// </summary>
public static class LeaderboardApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>The line printed once the service listens; tests that start it as a program read the address from it.</summary>
    public const string ListeningLine = "leaderboard listening on ";

    public static WebApplication Build(string[] args, Action<LeaderboardOptions>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
        {
            builder.WebHost.UseUrls(DefaultUrl);
        }

        builder.Services.AddOptions<LeaderboardOptions>().Bind(builder.Configuration.GetSection(LeaderboardOptions.Section));
        if (configure is not null)
        {
            builder.Services.PostConfigure(configure);
        }

        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<IScoreStore>(services =>
        {
            var options = services.GetRequiredService<IOptions<LeaderboardOptions>>().Value;
            return string.IsNullOrWhiteSpace(options.Redis)
                ? new SqliteScoreStore(options.DatabasePath)
                : new RedisScoreStore(options.Redis, options.RedisKeyPrefix);
        });
        builder.Services.AddSingleton(services => new ReplayVerifier(services.GetRequiredService<IOptions<LeaderboardOptions>>().Value));
        builder.Services.AddSingleton<LeaderboardEndpoints>();

        var app = builder.Build();
        var store = app.Services.GetRequiredService<IScoreStore>();
        store.InitializeAsync().GetAwaiter().GetResult();
        var settings = app.Services.GetRequiredService<IOptions<LeaderboardOptions>>().Value;
        app.Logger.LogInformation("leaderboard store: {Store}", string.IsNullOrWhiteSpace(settings.Redis) ? "sqlite " + Path.GetFullPath(settings.DatabasePath) : "redis");
        LeaderboardEndpoints.Map(app);
        return app;
    }

    /// <summary>The addresses the started service listens on.</summary>
    public static ICollection<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses ?? [];

    public static void AnnounceAddresses(WebApplication app)
    {
        foreach (var address in Addresses(app))
        {
            Console.WriteLine(ListeningLine + address);
        }
    }
}
