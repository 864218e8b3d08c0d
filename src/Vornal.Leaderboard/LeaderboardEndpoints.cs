/*
 * Answers the leaderboard's HTTP requests by checking them, calling the score store and the replay
 * verifier, and turning the outcome into JSON. Map binds each route to a handler that runs inside
 * Guard, so the address limit is spent before a handler reads a body or touches the store. A
 * handler stops at the first failed check and returns that refusal, and the store is written only
 * after its checks have passed. The two rate gates live in the instance and are shared by
 * concurrent requests, so the class has to stay registered as a singleton.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;
using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Leaderboard;

/// <summary>
/// The HTTP API. Every request spends from its address's rate bucket; every write carries
/// <c>Authorization: Bearer TOKEN</c>, checked against the stored hash; runs also spend from the
/// identity's bucket once the token is good. Refusals are one JSON object, {"error","reason"}, and one
/// log line without any token.
/// </summary>
public sealed class LeaderboardEndpoints
{
    /// <summary>
    /// Web defaults mean camelCase names on output and case-insensitive matching on input; request
    /// bodies and refusals both use them.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly IScoreStore _store;
    private readonly ReplayVerifier _verifier;
    private readonly LeaderboardOptions _options;
    private readonly RateGate _addressGate;
    /// <summary>
    /// Keyed by player id and spent only after the token matched, so a caller with a wrong token
    /// cannot use up another player's allowance.
    /// </summary>
    private readonly RateGate _identityGate;
    private readonly ILogger<LeaderboardEndpoints> _log;

    /// <summary>
    /// Settings are read once here, so a later configuration change does not reach the gates or
    /// limits. Both gates take the same clock, which lets a substitute TimeProvider drive them.
    /// </summary>
    public LeaderboardEndpoints(IScoreStore store, ReplayVerifier verifier, IOptions<LeaderboardOptions> options, TimeProvider clock, ILogger<LeaderboardEndpoints> log)
    {
        _store = store;
        _verifier = verifier;
        _options = options.Value;
        _addressGate = new RateGate(_options.RequestsPerAddressBurst, _options.RequestsPerAddressPerMinute, clock);
        _identityGate = new RateGate(_options.RunsPerIdentityBurst, _options.RunsPerIdentityPerMinute, clock);
        _log = log;
    }

    /// <summary>
    /// The endpoints instance in each lambda is resolved from the container. A level that is not an
    /// integer matches no route, and an unparsable top fails binding; both are answered before
    /// Guard and spend nothing from the address's bucket.
    /// </summary>
    public static void Map(WebApplication app)
    {
        var api = app.MapGroup("/v1");
        api.MapGet("/health", (LeaderboardEndpoints e, HttpContext c) => e.Guard(c, () => Task.FromResult(Results.Ok(new { ok = true }))));
        api.MapPut("/players/{playerId}", (LeaderboardEndpoints e, HttpContext c, string playerId) => e.Guard(c, () => e.Register(c, playerId)));
        api.MapPost("/runs", (LeaderboardEndpoints e, HttpContext c) => e.Guard(c, () => e.SubmitRun(c)));
        api.MapGet("/boards", (LeaderboardEndpoints e, HttpContext c) => e.Guard(c, async () => Results.Ok(await e._store.BoardsAsync())));
        api.MapGet("/boards/{level:int}", (LeaderboardEndpoints e, HttpContext c, int level, int? top) => e.Guard(c, () => e.Top(level, top)));
        api.MapGet("/boards/{level:int}/players/{playerId}", (LeaderboardEndpoints e, HttpContext c, int level, string playerId) => e.Guard(c, () => e.Rank(level, playerId)));
        api.MapPut("/players/{playerId}/achievements/{achievementId}", (LeaderboardEndpoints e, HttpContext c, string playerId, string achievementId) => e.Guard(c, () => e.CompleteAchievement(c, playerId, achievementId)));
        api.MapGet("/players/{playerId}/achievements", (LeaderboardEndpoints e, HttpContext c, string playerId) => e.Guard(c, () => e.Achievements(playerId)));
    }

    /// <summary>The address's rate limit, then the handler.</summary>
    private async Task<IResult> Guard(HttpContext context, Func<Task<IResult>> handler)
    {
        // Connections without a remote address share the single bucket "unknown".
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (!_addressGate.TryTake(address, out var retry))
        {
            // Headers must be set before the returned result executes, because they are fixed once
            // the response starts.
            context.Response.Headers.RetryAfter = retry.ToString(CultureInfo.InvariantCulture);
            return Refuse(StatusCodes.Status429TooManyRequests, "rate_limited", $"too many requests from this address; try again in {retry.ToString(CultureInfo.InvariantCulture)} s", address);
        }

        return await handler();
    }

    /// <summary>
    /// Does not go through Authenticate, since a new player has no stored hash to match; the store
    /// decides in one call whether this is a registration, a rename or a clash.
    /// </summary>
    private async Task<IResult> Register(HttpContext context, string playerId)
    {
        if (!PlayerIds.IsPlayerId(playerId))
        {
            // The "?" keeps an id that failed its check out of the log line.
            return Refuse(StatusCodes.Status400BadRequest, "bad_player_id", "a player id is 32 lowercase hexadecimal digits", "?");
        }

        if (BearerToken(context) is not { } token)
        {
            return Refuse(StatusCodes.Status401Unauthorized, "no_token", "a write needs the header 'Authorization: Bearer TOKEN' with a 64-digit token", playerId);
        }

        var (body, problem) = await ReadBody<PlayerRegistration>(context, 4096);
        if (problem is not null)
        {
            return problem;
        }

        // Composed before the check so that the rules and the store see the same text: "e"
        // followed by a combining accent becomes the one character "é". A missing name stays null,
        // and the name! further down relies on Problem refusing it.
        var name = body!.Name?.Normalize(NormalizationForm.FormC);
        if (LeaderboardNameRules.Problem(name) is { } nameProblem)
        {
            return Refuse(StatusCodes.Status400BadRequest, "bad_name", nameProblem, playerId);
        }

        if (!await _store.RegisterAsync(playerId, TokenHash.Of(token), name!))
        {
            return Refuse(StatusCodes.Status403Forbidden, "id_taken", "this player id is registered with another token", playerId);
        }

        return Results.Ok(new { playerId, name });
    }

    /// <summary>
    /// The body is read before authentication because the player id is inside it.
    /// </summary>
    private async Task<IResult> SubmitRun(HttpContext context)
    {
        // JSON escaping can double a character, as a newline becomes \n, so the body may be twice
        // the replay limit plus 1024 bytes for the other fields: 132096 with the default 65536.
        // The 2L keeps the product from overflowing an int.
        var (run, problem) = await ReadBody<RunSubmission>(context, 2L * _options.MaxReplayBytes + 1024);
        if (problem is not null)
        {
            return problem;
        }

        var playerId = run!.PlayerId;
        if (await Authenticate(context, playerId) is { } refused)
        {
            return refused;
        }

        // The token taken here is not given back if the replay is then refused.
        if (!_identityGate.TryTake(playerId!, out var retry))
        {
            context.Response.Headers.RetryAfter = retry.ToString(CultureInfo.InvariantCulture);
            return Refuse(StatusCodes.Status429TooManyRequests, "rate_limited", $"too many runs from this player; try again in {retry.ToString(CultureInfo.InvariantCulture)} s", playerId!);
        }

        var replay = run.Replay ?? "";
        // The exact limit applies to the decoded replay and counts UTF-8 bytes, not characters:
        // "é" counts as 2.
        var bytes = Encoding.UTF8.GetByteCount(replay);
        if (bytes > _options.MaxReplayBytes)
        {
            return TooLarge(playerId!, bytes);
        }

        var verdict = await _verifier.VerifyAsync(run.Level, run.Frames, replay, context.RequestAborted);
        if (!verdict.Accepted)
        {
            // Only "busy" becomes 503, telling the client to try later; every other verifier code
            // becomes 422, a judgement on the run.
            var status = verdict.Code == "busy" ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status422UnprocessableEntity;
            return Refuse(status, verdict.Code!, verdict.Reason!, playerId!);
        }

        // The best can be lower than this run's frames: with 900 stored, a run of 1000 is accepted
        // and answers best 900. The store calls are separate, so another player's run between them
        // can shift the rank or count.
        var best = await _store.SubmitBestAsync(run.Level, playerId!, run.Frames);
        var rank = await _store.RankAsync(run.Level, playerId!);
        var players = await _store.CountAsync(run.Level);
        _log.LogInformation("run accepted: player {Player} level {Level} frames {Frames} best {Best} rank {Rank} verified in {Ms:F0} ms",
            playerId, run.Level, run.Frames, best, rank?.Rank, verdict.VerifyMilliseconds);
        context.Response.Headers["X-Verify-Ms"] = verdict.VerifyMilliseconds.ToString("F1", CultureInfo.InvariantCulture);
        // Rank 0 means no rank was found, as real ranks start at 1.
        return Results.Ok(new RunAccepted(run.Level, run.Frames, best, rank?.Rank ?? 0, players));
    }

    private async Task<IResult> Top(int level, int? top)
    {
        // With the default maximum of 100, a missing top gives 10, 0 gives 1 and 500 gives 100.
        // MaxTop must be at least 1, or Clamp throws.
        var count = Math.Clamp(top ?? 10, 1, _options.MaxTop);
        return Results.Ok(new { level, entries = await _store.TopAsync(level, count) });
    }

    private async Task<IResult> Rank(int level, string playerId)
    {
        if (!PlayerIds.IsPlayerId(playerId))
        {
            return Refuse(StatusCodes.Status400BadRequest, "bad_player_id", "a player id is 32 lowercase hexadecimal digits", "?");
        }

        // A missing time is answered without Refuse, so it leaves no log line.
        return await _store.RankAsync(level, playerId) is { } entry
            ? Results.Ok(entry)
            : Results.NotFound(new Refusal("no_time", $"the player has no time on level {level.ToString(CultureInfo.InvariantCulture)}"));
    }

    private async Task<IResult> CompleteAchievement(HttpContext context, string playerId, string achievementId)
    {
        if (await Authenticate(context, playerId) is { } refused)
        {
            return refused;
        }

        if (!PlayerIds.IsAchievementId(achievementId))
        {
            return Refuse(StatusCodes.Status400BadRequest, "bad_achievement", "an achievement id is 1 to 64 of a-z, 0-9 and _", playerId);
        }

        // Repeating the request still answers 200, with added false.
        var added = await _store.CompleteAchievementAsync(playerId, achievementId);
        return Results.Ok(new { achievement = achievementId, added });
    }

    private async Task<IResult> Achievements(string playerId)
    {
        if (!PlayerIds.IsPlayerId(playerId))
        {
            return Refuse(StatusCodes.Status400BadRequest, "bad_player_id", "a player id is 32 lowercase hexadecimal digits", "?");
        }

        return Results.Ok(new { playerId, achievements = await _store.AchievementsAsync(playerId) });
    }

    /// <summary>Null when the request's token is the one registered for <paramref name="playerId"/>, else the refusal.</summary>
    private async Task<IResult?> Authenticate(HttpContext context, string? playerId)
    {
        if (!PlayerIds.IsPlayerId(playerId))
        {
            return Refuse(StatusCodes.Status400BadRequest, "bad_player_id", "a player id is 32 lowercase hexadecimal digits", "?");
        }

        if (BearerToken(context) is not { } token)
        {
            return Refuse(StatusCodes.Status401Unauthorized, "no_token", "a write needs the header 'Authorization: Bearer TOKEN' with a 64-digit token", playerId!);
        }

        // An unknown player has a null hash and gets the same answer as a wrong token.
        return TokenHash.Matches(token, await _store.GetTokenHashAsync(playerId!))
            ? null
            : Refuse(StatusCodes.Status401Unauthorized, "wrong_token", "the player is not registered or the token is not theirs", playerId!);
    }

    /// <summary>
    /// A missing header, another scheme and a malformed token all give null, so callers answer them
    /// alike. The scheme matches in any letter case.
    /// </summary>
    private static string? BearerToken(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var token = header[scheme.Length..].Trim();
        return PlayerIds.IsToken(token) ? token : null;
    }

    /// <summary>Reads a JSON body of at most <paramref name="maxBytes"/>; a larger or unreadable one is refused.</summary>
    private async Task<(T? Body, IResult? Problem)> ReadBody<T>(HttpContext context, long maxBytes) where T : class
    {
        // The limit can be changed only until reading of the body begins, hence the IsReadOnly
        // test and its place ahead of the deserializer.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
        {
            limit.MaxRequestBodySize = maxBytes;
        }

        // A chunked request has no ContentLength; the comparison with null is then false, and the
        // server's limit stops it during the read.
        if (context.Request.ContentLength > maxBytes)
        {
            return (null, TooLarge("?", context.Request.ContentLength.Value));
        }

        try
        {
            var body = await JsonSerializer.DeserializeAsync<T>(context.Request.Body, Json, context.RequestAborted);
            // The JSON literal null parses without an exception, so it is refused here. Body and
            // problem are never both null, which callers rely on when they write body! or run!.
            return body is null
                ? (null, Refuse(StatusCodes.Status400BadRequest, "bad_request", "the body is not a JSON object", "?"))
                : (body, null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Reading stopped at the limit, so the true size is unknown; one byte over is the
            // least it can be, 4097 for a registration.
            return (null, TooLarge("?", maxBytes + 1));
        }
        catch (JsonException e)
        {
            // The parser's message can quote the body, so it passes through InputEcho before
            // reaching the reply and the log.
            return (null, Refuse(StatusCodes.Status400BadRequest, "bad_request", "the body is not the expected JSON: " + InputEcho.Of(e.Message), "?"));
        }
    }

    private IResult TooLarge(string playerId, long bytes) =>
        Refuse(StatusCodes.Status413PayloadTooLarge, "replay_too_large",
            $"a replay is at most {_options.MaxReplayBytes.ToString(CultureInfo.InvariantCulture)} bytes, this request has {bytes.ToString(CultureInfo.InvariantCulture)}", playerId);

    /// <summary>
    /// The reason goes to both client and log, so it must never contain a token; who goes only to
    /// the log.
    /// </summary>
    private IResult Refuse(int status, string code, string reason, string who)
    {
        _log.LogInformation("refused {Code} for {Who}: {Reason}", code, who, reason);
        return Results.Json(new Refusal(code, reason), Json, statusCode: status);
    }
}
