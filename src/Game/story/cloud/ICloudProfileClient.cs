namespace Game.Story.Cloud;

/// <summary>
/// The game's view of the cloud profile service. Every call completes with a result and never throws: an
/// unreachable, slow or confused service is a failed result with a readable message. Results complete on a worker
/// thread; <see cref="NuvarHelper"/> hands them to the main thread.
/// </summary>
public interface ICloudProfileClient
{
    /// <summary>The title requests go to; empty until set.</summary>
    string TitleId { get; set; }

    /// <summary>Logs in with a custom id, creating the account when asked; success carries the player id.</summary>
    Task<CloudResult<string>> LoginWithCustomIdAsync(string customId, bool createAccount, CancellationToken cancellation = default);

    /// <summary>All of the logged-in player's data; success may carry no dictionary.</summary>
    Task<CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>> GetUserDataAsync(string playerId, CancellationToken cancellation = default);

    /// <summary>Stores each key's value (a null value removes the key); all or nothing.</summary>
    Task<CloudResult<bool>> UpdateUserDataAsync(IReadOnlyDictionary<string, string?> data, CancellationToken cancellation = default);

    /// <summary>The values of those of <paramref name="keys"/> that exist.</summary>
    Task<CloudResult<IReadOnlyDictionary<string, string>>> GetTitleDataAsync(IReadOnlyList<string> keys, CancellationToken cancellation = default);
}

/// <summary>One value of the player's data as the service keeps it.</summary>
public sealed record UserDataRecord(string Value, DateTimeOffset? LastUpdated);
