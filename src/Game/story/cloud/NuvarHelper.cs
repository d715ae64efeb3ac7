using System.Globalization;
using Engine;
using Engine.Objects;

namespace Game.Story.Cloud;

/// <summary>
/// The cloud profile of this device, held by a single instance in the core scene: logs in, reads and writes the
/// furthest progress ("LastEpisode", "LastCheckPoint") and reads the title data for the menu. Every outcome of the
/// service reaches the game on the main thread, at the start of a frame, through the world's main-thread queue;
/// nothing here waits for the network.
/// </summary>
[SingleInstance]
public sealed class NuvarHelper : Behaviour
{
    public const string LastEpisodeKey = "LastEpisode";
    public const string LastCheckPointKey = "LastCheckPoint";

    /// <summary>The title data the main menu reads, in request order.</summary>
    public static readonly IReadOnlyList<string> TitleDataKeys =
    [
        "Episode2_Link_AppStore", "Episode2_Link_GooglePlay", "Episode2_Link_CafeBazaar", "Episode2_State",
        "Episode3_Link_AppStore", "Episode3_Link_GooglePlay", "Episode3_Link_CafeBazaar", "Episode3_State",
    ];

    /// <summary>A version tag set in the core scene; part of the login identity, so each version has its own profile.</summary>
    public string VersionName = "";

    /// <summary>What one world keeps of its logins, past the helper that made them.</summary>
    private sealed class Session
    {
        public bool IsOnline;
        public string NuvarID = "";
    }

    /// <summary>The service's player id from the last successful login.</summary>
    public static string NuvarID => Game.Flow.WorldState.Find<Session>()?.NuvarID ?? "";

    /// <summary>This helper's world's logins (its own, whichever world a caller's thread has current).</summary>
    private Session MySession => World.Instances.GetOrAdd<Session>();

    /// <summary>Cloud checkpoint index; 0 until read or written.</summary>
    [Engine.Content.NotContent]
    public int LastCheckPoint;

    /// <summary>Cloud episode index; 0 until read or written.</summary>
    [Engine.Content.NotContent]
    public int LastEpisode;

    public Action? LoginSuccesfullAction;
    public Action<string>? LoginFailedAction;

    public static NuvarHelper? Instance => World.Current?.Instances.Get<NuvarHelper>();

    /// <summary>A login has succeeded in this run.</summary>
    public static bool IsOnline => Game.Flow.WorldState.Find<Session>()?.IsOnline ?? false;

    protected override void OnCreated()
    {
        // A new instance is a new run of the game: offline until it logs in.
        MySession.IsOnline = false;
        MySession.NuvarID = "";
    }

    /// <summary>Logs in (or, when already online, only re-reads the profile), then calls exactly one of the two callbacks.</summary>
    public void Login(Action? succesfull, Action<string>? error)
    {
        LoginSuccesfullAction = succesfull;
        LoginFailedAction = error;
        if (MySession.IsOnline)
        {
            GetPlayerData();
            return;
        }
        var client = Client;
        var device = World.Services.TryGet<IDeviceIdentifier>();
        if (client is null || device is null)
        {
            var why = client is null ? "No cloud profile service is configured." : "The device has no identifier to log in with.";
            Deliver(Task.FromResult(CloudResult<string>.Failure(new CloudError(CloudError.NotConfigured, why))), OnLoginResult);
            return;
        }
        if (string.IsNullOrEmpty(client.TitleId))
        {
            client.TitleId = CloudBuildSettings.TitleId;
        }
        Deliver(client.LoginWithCustomIdAsync(device.DeviceId + VersionName, createAccount: true), OnLoginResult);
    }

    /// <summary>Reads the cloud profile into <see cref="LastEpisode"/> and <see cref="LastCheckPoint"/>.</summary>
    public void GetPlayerData()
    {
        var client = Client;
        var call = client is null
            ? Task.FromResult(CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>.Failure(
                new CloudError(CloudError.NotConfigured, "No cloud profile service is configured.")))
            : client.GetUserDataAsync(MySession.NuvarID);
        Deliver(call, OnPlayerData);
    }

    /// <summary>Keeps the furthest known progress of this run and, when online, writes it to the cloud. Nothing is retried.</summary>
    public void SavePlayerData(int episodeIndex, int checkPointIndex)
    {
        LastCheckPoint = checkPointIndex;
        LastEpisode = episodeIndex;
        if (!MySession.IsOnline || Client is not { } client)
        {
            return;
        }
        var data = new Dictionary<string, string?>
        {
            [LastEpisodeKey] = episodeIndex.ToString(CultureInfo.InvariantCulture),
            [LastCheckPointKey] = checkPointIndex.ToString(CultureInfo.InvariantCulture),
        };
        Deliver(client.UpdateUserDataAsync(data), result =>
        {
            if (result.Succeeded)
            {
                World.Log.Info("Successfully updated user data");
            }
            else
            {
                World.Log.Error("Got error updating user data:");
                World.Log.Error(result.Error!.Report());
            }
        });
    }

    /// <summary>Reads the episode title data; exactly one of the callbacks runs, on the main thread.</summary>
    public void GetTitleData(Action<Dictionary<string, string>>? _result, Action? _error)
    {
        var client = Client;
        var call = client is null
            ? Task.FromResult(CloudResult<IReadOnlyDictionary<string, string>>.Failure(
                new CloudError(CloudError.NotConfigured, "No cloud profile service is configured.")))
            : client.GetTitleDataAsync(TitleDataKeys);
        Deliver(call, result =>
        {
            if (result.Succeeded)
            {
                _result?.Invoke(new Dictionary<string, string>(result.Value!, StringComparer.Ordinal));
            }
            else
            {
                _error?.Invoke();
            }
        });
    }

    private ICloudProfileClient? Client => World.Services.TryGet<ICloudProfileClient>();

    private void OnLoginResult(CloudResult<string> result)
    {
        if (result.Succeeded)
        {
            MySession.IsOnline = true;
            MySession.NuvarID = result.Value!;
            GetPlayerData();
            return;
        }
        MySession.IsOnline = false;
        LoginFailedAction?.Invoke(result.Error!.Message);
    }

    private void OnPlayerData(CloudResult<IReadOnlyDictionary<string, UserDataRecord>?> result)
    {
        if (!result.Succeeded)
        {
            World.Log.Error("Got error retrieving user data:");
            var report = result.Error!.Report();
            World.Log.Error(report);
            LoginFailedAction?.Invoke(report);
            return;
        }
        World.Log.Info("Got user data:");
        if (result.Value is { } data && data.TryGetValue(LastCheckPointKey, out var checkPoint))
        {
            LastCheckPoint = ParseIndex(checkPoint.Value);
            LastEpisode = ParseIndex(data.TryGetValue(LastEpisodeKey, out var episode) ? episode.Value : null);
        }
        else
        {
            World.Log.Info("No Ancestor");
        }
        LoginSuccesfullAction?.Invoke();
    }

    /// <summary>A stored index as a decimal integer; anything else (including a negative number, which no progress can be) is 0.</summary>
    private static int ParseIndex(string? value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : 0;

    /// <summary>
    /// Waits for a cloud call off the main thread and posts its result to the main-thread queue; the result is
    /// dropped if this object has been destroyed by then. A call that fails in an unforeseen way still delivers a failure.
    /// </summary>
    private void Deliver<T>(Task<CloudResult<T>> call, Action<CloudResult<T>> onMainThread)
    {
        var queue = World.MainThread;
        queue.Expect();
        _ = DeliverAsync();

        async Task DeliverAsync()
        {
            CloudResult<T> result;
            try
            {
                result = await call.ConfigureAwait(false);
            }
            catch (Exception failure)
            {
                result = CloudResult<T>.Failure(new CloudError(CloudError.Unreachable, $"The cloud call failed: {failure.GetType().Name}."));
            }
            queue.PostExpected(() =>
            {
                if (!IsDestroyed)
                {
                    onMainThread(result);
                }
            });
        }
    }
}
