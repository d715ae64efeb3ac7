/*
 * Serves cloud calls from public dictionaries that a test can fill beforehand and inspect
 * afterwards. Each call returns an already completed, successful task, so callers never wait and
 * no failure path is exercised.
 */
using Game.Story.Cloud;

namespace Game.Tests.Support;

/// <summary>A cloud profile that answers at once from memory, so real-content runs go through the connection scene.</summary>
public sealed class InMemoryCloudClient : ICloudProfileClient, IDeviceIdentifier
{
    public Dictionary<string, string> Data { get; } = new();
    public List<string> Logins { get; } = new();
    public Dictionary<string, string> TitleData { get; } = new();
    public string TitleId { get; set; } = "";
    public string DeviceId => "test-device";

    public Task<CloudResult<string>> LoginWithCustomIdAsync(string customId, bool createAccount, CancellationToken cancellation = default)
    {
        // Keeps the ids in call order, repeats included; the player id returned is the same for
        // each of them.
        Logins.Add(customId);
        return Task.FromResult(CloudResult<string>.Success("player-1"));
    }

    /// <summary>
    /// Builds a new dictionary per call, so a later update does not alter a result already handed
    /// out.
    /// </summary>
    public Task<CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>> GetUserDataAsync(string playerId, CancellationToken cancellation = default) =>
        Task.FromResult(CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>.Success(
            Data.ToDictionary(kv => kv.Key, kv => new UserDataRecord(kv.Value, null))));

    public Task<CloudResult<bool>> UpdateUserDataAsync(IReadOnlyDictionary<string, string?> data, CancellationToken cancellation = default)
    {
        foreach (var (k, v) in data)
        {
            // A null value deletes its key, and keys not mentioned stay: {a: 1, b: 2} updated with
            // {a: null, c: 3} becomes {b: 2, c: 3}.
            if (v is null) Data.Remove(k);
            else Data[k] = v;
        }
        return Task.FromResult(CloudResult<bool>.Success(true));
    }

    /// <summary>
    /// Returns a copy of the whole of TitleData, whichever keys are asked for.
    /// </summary>
    public Task<CloudResult<IReadOnlyDictionary<string, string>>> GetTitleDataAsync(IReadOnlyList<string> keys, CancellationToken cancellation = default) =>
        Task.FromResult(CloudResult<IReadOnlyDictionary<string, string>>.Success(new Dictionary<string, string>(TitleData)));
}
