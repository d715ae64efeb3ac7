/*
 * Plays the cloud service in memory: each call is recorded and then answered with whatever the
 * matching answer property holds at that moment, so a test can change answers between calls.
 * Logins alone can be held back, in which case the test finishes them through HeldLogins.
 * Cancellation tokens are ignored, so a held login ends only when the test completes it.
 */
using Game.Story.Cloud;

namespace CloudProfile.Tests.Support;

/// <summary>A cloud client whose answers a test chooses; it records every call. Answers complete at once unless held.</summary>
public sealed class ScriptedCloudClient : ICloudProfileClient
{
    public string TitleId { get; set; } = "";

    public List<(string CustomId, bool CreateAccount, string TitleId)> Logins { get; } = new();

    public int UserDataReads { get; private set; }

    public List<IReadOnlyDictionary<string, string?>> Updates { get; } = new();

    public List<IReadOnlyList<string>> TitleDataReads { get; } = new();

    public CloudResult<string> LoginAnswer { get; set; } = CloudResult<string>.Success("PLAYER-1");

    /// <summary>
    /// The default is a successful read of an empty profile; the type also allows a success that
    /// carries null.
    /// </summary>
    public CloudResult<IReadOnlyDictionary<string, UserDataRecord>?> UserDataAnswer { get; set; } = Profile();

    public CloudResult<bool> UpdateAnswer { get; set; } = CloudResult<bool>.Success(true);

    public CloudResult<IReadOnlyDictionary<string, string>> TitleDataAnswer { get; set; } =
        CloudResult<IReadOnlyDictionary<string, string>>.Success(new Dictionary<string, string>());

    /// <summary>When set, logins wait in <see cref="HeldLogins"/> until the test completes them.</summary>
    public bool HoldLogins { get; set; }

    public List<TaskCompletionSource<CloudResult<string>>> HeldLogins { get; } = new();

    /// <summary>
    /// Builds a successful read from key and value pairs; a repeated key throws in ToDictionary.
    /// </summary>
    public static CloudResult<IReadOnlyDictionary<string, UserDataRecord>?> Profile(params (string Key, string Value)[] entries) =>
        CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>.Success(entries.ToDictionary(e => e.Key, e => new UserDataRecord(e.Value, null)));

    public static CloudError Failure(string message = "service said no") => new("test_failure", message, 500);

    public Task<CloudResult<string>> LoginWithCustomIdAsync(string customId, bool createAccount, CancellationToken cancellation = default)
    {
        Logins.Add((customId, createAccount, TitleId));
        // Checked per call, so switching it off later does not release logins already held.
        if (!HoldLogins)
        {
            return Task.FromResult(LoginAnswer);
        }
        // Code awaiting the login is then scheduled separately instead of running inside the
        // test's own SetResult call.
        var held = new TaskCompletionSource<CloudResult<string>>(TaskCreationOptions.RunContinuationsAsynchronously);
        // LoginAnswer plays no part for a held login; the test supplies the result itself.
        HeldLogins.Add(held);
        return held.Task;
    }

    public Task<CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>> GetUserDataAsync(string playerId, CancellationToken cancellation = default)
    {
        UserDataReads++;
        return Task.FromResult(UserDataAnswer);
    }

    public Task<CloudResult<bool>> UpdateUserDataAsync(IReadOnlyDictionary<string, string?> data, CancellationToken cancellation = default)
    {
        // Stores a copy, so the record stays as sent even if the caller changes its dictionary
        // afterwards.
        Updates.Add(new Dictionary<string, string?>(data));
        return Task.FromResult(UpdateAnswer);
    }

    public Task<CloudResult<IReadOnlyDictionary<string, string>>> GetTitleDataAsync(IReadOnlyList<string> keys, CancellationToken cancellation = default)
    {
        // Copied for the same reason: a key list reused by the caller must not alter earlier
        // records.
        TitleDataReads.Add(keys.ToArray());
        return Task.FromResult(TitleDataAnswer);
    }
}
