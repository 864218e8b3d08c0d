/*
 * Wraps the leaderboard's HTTP routes in one method each, all passing through Send, which adds the
 * token and JSON body and packs the reply into an Answer. Failure statuses come back as answers
 * instead of exceptions, so tests can assert on refusals.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Vornal.Leaderboard.Tests;

/// <summary>The service's API as the tests call it; every answer is its status and its JSON body.</summary>
public sealed class BoardClient(HttpClient http)
{
    public HttpClient Http { get; } = http;

    public Task<Answer> Register(TestPlayer player) =>
        Send(HttpMethod.Put, $"v1/players/{player.Id}", player.Token, new { name = player.Name });

    /// <summary>
    /// The optional token replaces the player's own, letting a test submit under a credential that
    /// does not belong to the player.
    /// </summary>
    public Task<Answer> Submit(TestPlayer player, int level, int frames, string replay, string? token = null) =>
        Send(HttpMethod.Post, "v1/runs", token ?? player.Token, new { playerId = player.Id, level, frames, replay });

    public Task<Answer> Top(int level, int top = 10) => Send(HttpMethod.Get, $"v1/boards/{level}?top={top}", null, null);

    public Task<Answer> Rank(int level, TestPlayer player) => Send(HttpMethod.Get, $"v1/boards/{level}/players/{player.Id}", null, null);

    public Task<Answer> Achieve(TestPlayer player, string achievement, string? token = null) =>
        Send(HttpMethod.Put, $"v1/players/{player.Id}/achievements/{achievement}", token ?? player.Token, null);

    public Task<Answer> Achievements(TestPlayer player) => Send(HttpMethod.Get, $"v1/players/{player.Id}/achievements", null, null);

    /// <summary>
    /// A null token sends no Authorization header and a null body sends no content.
    /// </summary>
    public async Task<Answer> Send(HttpMethod method, string path, string? token, object? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        if (body is not null)
        {
            request.Content = JsonContent.Create(body);
        }

        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Null when the header is absent. The invariant culture keeps "12.5" from being read
        // differently on machines with a decimal comma.
        var verifyMs = response.Headers.TryGetValues("X-Verify-Ms", out var values) ? double.Parse(values.First(), System.Globalization.CultureInfo.InvariantCulture) : (double?)null;
        // Clone detaches the element from its JsonDocument. An empty reply gives a default
        // element, for which Error and Reason are null; text that is not JSON throws.
        return new Answer(response.StatusCode, text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone(), verifyMs);
    }

    public sealed record Answer(HttpStatusCode Status, JsonElement Body, double? VerifyMs)
    {
        /// <summary>
        /// The kind is tested first because TryGetProperty throws on anything but an object.
        /// </summary>
        public string? Error => Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty("error", out var e) ? e.GetString() : null;

        public string? Reason => Body.ValueKind == JsonValueKind.Object && Body.TryGetProperty("reason", out var r) ? r.GetString() : null;

        /// <summary>
        /// Throws if the property is missing or not a 32-bit integer.
        /// </summary>
        public int Int(string name) => Body.GetProperty(name).GetInt32();

        public override string ToString() => $"{(int)Status} {Body}";
    }
}
