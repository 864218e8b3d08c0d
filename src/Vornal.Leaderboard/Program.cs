/*
 * Builds and starts the service, announces its addresses, then awaits shutdown.
 */
using Vornal.Leaderboard;

await using var app = LeaderboardApp.Build(args);
await app.StartAsync();
LeaderboardApp.AnnounceAddresses(app);
await app.WaitForShutdownAsync();
