/*
 * Turns each leaderboard operation into one HTTP request and its answer into a LeaderboardReply,
 * so callers look at Ok and WorthRetrying rather than catch network errors. The public methods
 * pick the verb, path, token, body and JSON type, and the private SendAsync makes the exchange and
 * sorts its outcome. Status 0 stands for no answer, and 502 also stands for a success whose body
 * cannot be used. The shared HttpClient is the only state, and Dispose ends it.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vornal.Game.Services;

/// <summary>
/// The leaderboard service's HTTP API, called off the main thread. Writes carry the identity's token
/// in the Authorization header; the token never goes into a log line.
/// </summary>
public sealed class LeaderboardClient : IDisposable
{
    private readonly HttpClient _http;

    public LeaderboardClient(Uri address, TimeSpan timeout)
    {
        // The paths below have no leading slash, so they resolve under the address. That needs its
        // trailing slash, which LeaderboardEndpoint.Parse adds: without it, "/api" plus "v1/runs"
        // would give "/v1/runs", not "/api/v1/runs".
        _http = new HttpClient { BaseAddress = address, Timeout = timeout };
    }

    public Task<LeaderboardReply<LeaderboardRefusal>> RegisterAsync(LeaderboardIdentity identity) =>
        SendAsync(HttpMethod.Put, "v1/players/" + identity.PlayerId, identity.Token,
            "{\"name\":" + JsonSerializer.Serialize(identity.Name, LeaderboardJsonContext.Default.String) + "}",
            LeaderboardJsonContext.Default.LeaderboardRefusal);

    public Task<LeaderboardReply<LeaderboardRankInfo>> SubmitAsync(LeaderboardIdentity identity, LeaderboardRun run)
    {
        var body = new StringBuilder();
        // The id is written unescaped, which holds for the hex ids LeaderboardIdentityFile
        // accepts. The replay is free text, so the serializer quotes and escapes it.
        body.Append("{\"playerId\":\"").Append(identity.PlayerId)
            .Append("\",\"level\":").Append(run.Level.ToString(CultureInfo.InvariantCulture))
            .Append(",\"frames\":").Append(run.Frames.ToString(CultureInfo.InvariantCulture))
            .Append(",\"replay\":").Append(JsonSerializer.Serialize(run.Replay, LeaderboardJsonContext.Default.String)).Append('}');
        return SendAsync(HttpMethod.Post, "v1/runs", identity.Token, body.ToString(), LeaderboardJsonContext.Default.LeaderboardRankInfo);
    }

    public Task<LeaderboardReply<LeaderboardTop>> TopAsync(int level, int count) =>
        SendAsync(HttpMethod.Get, $"v1/boards/{level.ToString(CultureInfo.InvariantCulture)}?top={count.ToString(CultureInfo.InvariantCulture)}", null, null, LeaderboardJsonContext.Default.LeaderboardTop);

    public Task<LeaderboardReply<LeaderboardRankInfo>> RankAsync(int level, string playerId) =>
        SendAsync(HttpMethod.Get, $"v1/boards/{level.ToString(CultureInfo.InvariantCulture)}/players/{playerId}", null, null, LeaderboardJsonContext.Default.LeaderboardRankInfo);

    public Task<LeaderboardReply<List<LeaderboardBoard>>> BoardsAsync() =>
        SendAsync(HttpMethod.Get, "v1/boards", null, null, LeaderboardJsonContext.Default.ListLeaderboardBoard);

    public Task<LeaderboardReply<LeaderboardRefusal>> CompleteAchievementAsync(LeaderboardIdentity identity, string achievementId) =>
        SendAsync(HttpMethod.Put, $"v1/players/{identity.PlayerId}/achievements/{achievementId}", identity.Token, null, LeaderboardJsonContext.Default.LeaderboardRefusal);

    public async Task<LeaderboardReply<List<string>>> AchievementsAsync(string playerId)
    {
        var reply = await SendAsync(HttpMethod.Get, $"v1/players/{playerId}/achievements", null, null, LeaderboardJsonContext.Default.JsonElement);
        // The kind is tested before TryGetProperty, which throws on anything but an object.
        if (!reply.Ok || reply.Value.ValueKind != JsonValueKind.Object || !reply.Value.TryGetProperty("achievements", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            // A success with the wrong shape becomes 502, so Ok turns false and WorthRetrying
            // true; a failed call keeps its own status.
            return new LeaderboardReply<List<string>>(null, reply.Ok ? 502 : reply.Status, reply.Error, reply.Reason);
        }

        var ids = new List<string>();
        foreach (var id in list.EnumerateArray())
        {
            if (id.GetString() is { } text)
            {
                ids.Add(text);
            }
        }

        return new LeaderboardReply<List<string>>(ids, reply.Status, null, null);
    }

    public void Dispose() => _http.Dispose();

    private async Task<LeaderboardReply<T>> SendAsync<T>(HttpMethod method, string path, string? token, string? json, JsonTypeInfo<T> type)
    {
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (token is not null)
            {
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            }

            if (json is not null)
            {
                request.Content = new StringContent(json, Encoding.UTF8, "application/json");
            }

            // The whole body is buffered here by default, so the client's timeout covers it too,
            // and running out of time surfaces as TaskCanceledException.
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                // An empty success body skips the parser, which would throw on it, so Ok can be
                // true while Value is null.
                return new LeaderboardReply<T>(text.Length == 0 ? default : JsonSerializer.Deserialize(text, type), status, null, null);
            }

            var refusal = TryRead(text);
            // A 503 with an HTML page, for example, gives "http_503" and the reason phrase.
            return new LeaderboardReply<T>(default, status, refusal?.Error ?? "http_" + status.ToString(CultureInfo.InvariantCulture), refusal?.Reason ?? response.ReasonPhrase);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            return new LeaderboardReply<T>(default, 0, "unreachable", e.Message);
        }
        catch (JsonException e)
        {
            // Only a success body gets here, since TryRead catches its own JsonException.
            return new LeaderboardReply<T>(default, 502, "bad_answer", e.Message);
        }
    }

    /// <summary>
    /// Returns null on unreadable text so the real status survives: if the exception escaped, a 404
    /// with a plain text body would be reported as 502 and count as worth retrying.
    /// </summary>
    private static LeaderboardRefusal? TryRead(string text)
    {
        try
        {
            return text.Length == 0 ? null : JsonSerializer.Deserialize(text, LeaderboardJsonContext.Default.LeaderboardRefusal);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
