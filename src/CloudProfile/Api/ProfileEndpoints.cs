/*
 * Maps the service's routes and handles each as a thin chain: establish who is calling where the
 * route needs it, read the JSON body, pass its fields through InputRules, call IProfileStore,
 * shape the answer. Handlers refuse by throwing ApiException, which ErrorMiddleware, placed ahead
 * of the routes, turns into the error body. Login issues the ticket; the player and title reads
 * and the player write then take their identity from the session SessionGate returns, not from
 * request fields. Handlers keep no state between requests, and times reach the store as Unix
 * milliseconds from the configured clock.
 */
using CloudProfile.Security;
using CloudProfile.Storage;
using CloudProfile.Validation;

namespace CloudProfile.Api;

/// <summary>The service's HTTP routes. Each handler validates all input before it touches the store.</summary>
internal static class ProfileEndpoints
{
    /// <summary>
    /// CloudProfileServer registers its fixed-window limiter under this same constant, so route and
    /// policy cannot drift apart.
    /// </summary>
    public const string LoginRatePolicy = "login";

    public static void Map(WebApplication app)
    {
        app.MapGet("/health", HealthAsync);
        app.MapPost("/v1/login", LoginAsync).RequireRateLimiting(LoginRatePolicy);
        app.MapGet("/v1/me/data", GetPlayerDataAsync);
        app.MapPost("/v1/me/data", UpdatePlayerDataAsync);
        app.MapPost("/v1/title/data", GetTitleDataAsync);
        app.MapPut("/v1/admin/title/data", SetTitleDataAsync);
        app.MapFallback(() => Results.Json(new ErrorBody("not_found", "No such route."), ServiceJson.Options, statusCode: StatusCodes.Status404NotFound));
    }

    /// <summary>
    /// CheckAsync returns null for a working store, so null selects the 200; any text is bound to
    /// problem and ends up in the 503 message.
    /// </summary>
    private static async Task<IResult> HealthAsync(IProfileStore store, HttpContext context) =>
        await store.CheckAsync(context.RequestAborted) is not { } problem
            ? Results.Json(new { status = "ok" }, ServiceJson.Options)
            : Results.Json(new ErrorBody("unavailable", "The database cannot serve requests: " + problem), ServiceJson.Options, statusCode: StatusCodes.Status503ServiceUnavailable);

    private static async Task<IResult> LoginAsync(HttpContext context, IProfileStore store, InputRules rules, ServiceSettings settings)
    {
        var request = await RequestBody.ReadAsync<LoginRequest>(context);
        var titleId = rules.TitleId(request.TitleId);
        var customId = rules.CustomId(request.CustomId);
        // One clock reading serves account creation, ticket expiry and the dropping of expired
        // sessions. With the default 24-hour lifetime, a login at 12:00 expires at 12:00 the next
        // day.
        var now = settings.Clock.GetUtcNow();
        // A null new id means look up only. When two first logins race, the store may return the
        // other caller's id, so go on with the returned value, not the proposed one.
        var playerId = await store.FindPlayerAsync(titleId, Secrets.CustomIdDigest(titleId, customId),
            request.CreateAccount ? Secrets.NewPlayerId() : null, now.ToUnixTimeMilliseconds(), context.RequestAborted);
        if (playerId is null)
        {
            throw new ApiException(StatusCodes.Status404NotFound, "account_not_found", "No account has this custom id; log in with createAccount true to make one.");
        }
        var ticket = Secrets.NewSessionTicket();
        // Store the session before answering, or the client could hold a ticket that finds no
        // session. Only the digest is stored, so this answer is the one chance to hand out the
        // ticket itself.
        await store.CreateSessionAsync(Secrets.Digest(ticket), playerId, (now + settings.TicketLifetime).ToUnixTimeMilliseconds(),
            now.ToUnixTimeMilliseconds(), context.RequestAborted);
        return Results.Json(new LoginResponse(playerId, ticket), ServiceJson.Options);
    }

    private static async Task<IResult> GetPlayerDataAsync(HttpContext context, IProfileStore store, SessionGate gate)
    {
        var session = await gate.RequireAsync(context);
        var entries = await store.GetPlayerDataAsync(session.PlayerId, context.RequestAborted);
        // Ordinal comparison keeps keys that differ only in case, such as "Level" and "level", as
        // separate entries.
        var data = new Dictionary<string, PlayerDataRecord>(entries.Count, StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            data[entry.Key] = new PlayerDataRecord(entry.Value, DateTimeOffset.FromUnixTimeMilliseconds(entry.LastUpdatedMs));
        }
        return Results.Json(new PlayerDataResponse(data), ServiceJson.Options);
    }

    private static async Task<IResult> UpdatePlayerDataAsync(HttpContext context, IProfileStore store, SessionGate gate, InputRules rules, ServiceSettings settings)
    {
        var session = await gate.RequireAsync(context);
        var request = await RequestBody.ReadAsync<UpdateDataRequest>(context);
        var changes = rules.Changes(request.Data);
        var stored = await store.UpdatePlayerDataAsync(session.PlayerId, changes, settings.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
            rules.Limits.MaxKeysPerPlayer, context.RequestAborted);
        // Null means the key limit refused the whole change set. Zero is a valid count and passes:
        // a progress pair behind the stored one is skipped, so updated can be lower than the
        // number of changes sent.
        if (stored is not { } updated)
        {
            throw new ApiException(StatusCodes.Status409Conflict, "key_limit",
                $"A player may hold at most {rules.Limits.MaxKeysPerPlayer} keys; nothing was stored.");
        }
        return Results.Json(new { updated }, ServiceJson.Options);
    }

    private static async Task<IResult> GetTitleDataAsync(HttpContext context, IProfileStore store, SessionGate gate, InputRules rules)
    {
        var session = await gate.RequireAsync(context);
        var request = await RequestBody.ReadAsync<TitleDataRequest>(context);
        var titleId = rules.TitleId(request.TitleId);
        // A session reads its own title's data only; the match is case-sensitive and comes before
        // the store is queried.
        if (!string.Equals(titleId, session.TitleId, StringComparison.Ordinal))
        {
            throw new ApiException(StatusCodes.Status403Forbidden, "wrong_title", "The session belongs to another title.");
        }
        var entries = await store.GetTitleDataAsync(titleId, rules.KeyList(request.Keys), context.RequestAborted);
        var data = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            data[entry.Key] = entry.Value;
        }
        return Results.Json(new TitleDataResponse(data), ServiceJson.Options);
    }

    private static async Task<IResult> SetTitleDataAsync(HttpContext context, IProfileStore store, InputRules rules, ServiceSettings settings)
    {
        // Must precede the comparison, because SameSecret hashes the configured key and cannot
        // hash null.
        if (string.IsNullOrEmpty(settings.AdminKey))
        {
            throw new ApiException(StatusCodes.Status403Forbidden, "admin_disabled", "Admin writes are off: the service has no admin key set.");
        }
        // A missing header yields null, which SameSecret treats as a mismatch. Checking here,
        // ahead of the body, means callers without the key get nothing parsed.
        if (!Secrets.SameSecret(settings.AdminKey, context.Request.Headers["X-Admin-Key"].FirstOrDefault()))
        {
            throw new ApiException(StatusCodes.Status403Forbidden, "forbidden", "The X-Admin-Key header is missing or wrong.");
        }
        var request = await RequestBody.ReadAsync<AdminTitleDataRequest>(context);
        var titleId = rules.TitleId(request.TitleId);
        var changes = rules.Changes(request.Data);
        await store.SetTitleDataAsync(titleId, changes, settings.Clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
        // Counts requested changes, removals included; this holds because the store applies all of
        // them or throws.
        return Results.Json(new { updated = changes.Count }, ServiceJson.Options);
    }
}
