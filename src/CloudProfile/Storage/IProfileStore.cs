namespace CloudProfile.Storage;

/// <summary>
/// Where accounts, sessions and data live. Times are Unix milliseconds; secrets arrive already digested.
/// </summary>
public interface IProfileStore : IAsyncDisposable
{
    /// <summary>Creates the schema, or upgrades an older one, before the service takes requests.</summary>
    Task InitializeAsync(CancellationToken cancellation);

    /// <summary>
    /// Null when the store can serve every call: the schema is current, every table and column the queries use is
    /// there, and a write goes through (tried and rolled back); otherwise what is wrong.
    /// </summary>
    Task<string?> CheckAsync(CancellationToken cancellation);

    /// <summary>The player of (title, custom id), creating it under <paramref name="newPlayerId"/> when asked to; null when absent and not created.
    /// Two callers creating the same account at once both get the one that was stored.</summary>
    Task<string?> FindPlayerAsync(string titleId, string customIdDigest, string? newPlayerId, long nowMs, CancellationToken cancellation);

    /// <summary>Stores a session and drops the player's expired ones.</summary>
    Task CreateSessionAsync(string ticketDigest, string playerId, long expiresAtMs, long nowMs, CancellationToken cancellation);

    /// <summary>The session under this digest if it has not expired at <paramref name="nowMs"/>.</summary>
    Task<SessionRecord?> FindSessionAsync(string ticketDigest, long nowMs, CancellationToken cancellation);

    Task<IReadOnlyList<DataEntry>> GetPlayerDataAsync(string playerId, CancellationToken cancellation);

    /// <summary>
    /// Applies every change or none and returns how many keys were written; null (and nothing stored) when the
    /// player would end up with more than <paramref name="maxKeys"/> keys. A progress pair behind the stored one is
    /// not written (<see cref="ProgressRule"/>).
    /// </summary>
    Task<int?> UpdatePlayerDataAsync(string playerId, IReadOnlyDictionary<string, string?> changes, long nowMs, int maxKeys, CancellationToken cancellation);

    Task<IReadOnlyList<DataEntry>> GetTitleDataAsync(string titleId, IReadOnlyList<string> keys, CancellationToken cancellation);

    /// <summary>Applies every change or none; a null value removes the key.</summary>
    Task SetTitleDataAsync(string titleId, IReadOnlyDictionary<string, string?> changes, long nowMs, CancellationToken cancellation);
}

public sealed record SessionRecord(string PlayerId, string TitleId, long ExpiresAtMs);

public sealed record DataEntry(string Key, string Value, long LastUpdatedMs);
