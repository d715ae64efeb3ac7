/*
 * Checks how NuvarHelper logs in, reads the profile, saves progress and fetches title data, with a
 * scripted client in place of a server. A test sets the client's answers first, calls the helper,
 * then runs frames on the GameWorld so the queued results reach the callbacks. What happened is
 * read back from the recorded outcomes, the helper's values, the world's log and the requests the
 * client noted. xUnit builds a new instance for every test and theory row, so the client, world
 * and outcome list start fresh.
 */
using CloudProfile.Tests.Support;
using Game.Story.Cloud;

namespace CloudProfile.Tests.Game;

/// <summary>NuvarHelper's login, profile, save and title-data steps against a scripted client. Results come through the main-thread queue.</summary>
public sealed class NuvarHelperTests
{
    private readonly ScriptedCloudClient client = new();
    private readonly GameWorld game;
    private readonly List<string> outcomes = new();

    public NuvarHelperTests() => game = new GameWorld(client, versionName: "1.0");

    /// <summary>
    /// Both callbacks add a suffix when they run outside a frame, so an exact match on "ok" or
    /// "failed: ..." also proves that the result was delivered during a frame.
    /// </summary>
    private void Login() => game.Helper.Login(
        () => outcomes.Add("ok" + (game.InsideFrame ? "" : " outside a frame")),
        message => outcomes.Add("failed: " + message + (game.InsideFrame ? "" : " outside a frame")));

    [Fact]
    public void First_login_on_a_new_device_finds_no_profile_and_succeeds_with_zeros()
    {
        // An empty profile is a successful answer, not an error: the login still reports ok, and
        // the missing checkpoint shows only as "No Ancestor" in the log.
        client.UserDataAnswer = ScriptedCloudClient.Profile();
        Login();
        game.Settle();

        Assert.Equal(["ok"], outcomes);
        Assert.True(NuvarHelper.IsOnline);
        Assert.Equal("PLAYER-1", NuvarHelper.NuvarID);
        Assert.Equal((0, 0), (game.Helper.LastEpisode, game.Helper.LastCheckPoint));
        Assert.Equal(["Got user data:", "No Ancestor"], game.Log.Lines);
    }

    [Fact]
    public void The_login_identity_is_the_device_id_followed_by_the_version_and_creates_the_account()
    {
        Login();
        // No frame has run yet: the request reaches the client during the Login call, and only its
        // result waits for a frame.
        var (customId, create, titleId) = Assert.Single(client.Logins);
        Assert.Equal(GameWorld.DeviceId + "1.0", customId);
        Assert.True(create);
        Assert.Equal(CloudBuildSettings.TitleId, titleId);
    }

    [Fact]
    public void A_title_id_already_set_on_the_client_is_kept()
    {
        client.TitleId = "other-title";
        Login();
        Assert.Equal("other-title", Assert.Single(client.Logins).TitleId);
    }

    /// <summary>
    /// Columns are checkpoint text, episode text, expected checkpoint, expected episode. The two
    /// values are parsed independently, so "x" with "1" gives 0 and 1. Negative text gives 0, and
    /// so does 99999999999, which is above the int limit of 2147483647. A null episode means the
    /// entry is absent.
    /// </summary>
    public static TheoryData<string?, string?, int, int> Profiles => new()
    {
        { "3", "1", 3, 1 },
        { "0", "2", 0, 2 },
        { "x", "1", 0, 1 },
        { "3", "one", 3, 0 },
        { "3", null, 3, 0 },
        { "-2", "1", 0, 1 },
        { "99999999999", "1", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void Profile_values_are_read_as_decimal_indices_and_anything_else_is_0(string? checkPoint, string? episode, int expectedCheckPoint, int expectedEpisode)
    {
        var entries = new List<(string, string)> { ("LastCheckPoint", checkPoint!) };
        if (episode is not null)
        {
            entries.Add(("LastEpisode", episode));
        }
        client.UserDataAnswer = ScriptedCloudClient.Profile([.. entries]);
        Login();
        game.Settle();

        Assert.Equal(["ok"], outcomes);
        Assert.Equal(expectedCheckPoint, game.Helper.LastCheckPoint);
        Assert.Equal(expectedEpisode, game.Helper.LastEpisode);
        // An unreadable checkpoint such as "x" still counts as present; only a profile lacking the
        // entry logs "No Ancestor".
        Assert.DoesNotContain("No Ancestor", game.Log.Lines);
    }

    [Fact]
    public void A_profile_without_a_checkpoint_keeps_what_this_run_wrote()
    {
        // Saved before any login, so the values live only in the helper. The profile's episode 7
        // must not replace the 1, because without a checkpoint entry neither value is taken over.
        game.Helper.SavePlayerData(1, 4);
        client.UserDataAnswer = ScriptedCloudClient.Profile(("LastEpisode", "7"));
        Login();
        game.Settle();
        Assert.Equal((1, 4), (game.Helper.LastEpisode, game.Helper.LastCheckPoint));
        Assert.Contains("No Ancestor", game.Log.Lines);
    }

    [Fact]
    public void Results_arrive_in_later_frames_never_during_the_call()
    {
        Login();
        Assert.Empty(outcomes);
        game.Frame();
        // The login's answer came in this frame; the profile read it started answers in the next.
        Assert.Empty(outcomes);
        game.Frame();
        Assert.Equal(["ok"], outcomes);
    }

    [Fact]
    public void A_failed_login_stays_offline_and_reports_the_message()
    {
        client.LoginAnswer = CloudResult<string>.Failure(ScriptedCloudClient.Failure("no network"));
        Login();
        game.Settle();
        Assert.Equal(["failed: no network"], outcomes);
        Assert.False(NuvarHelper.IsOnline);
        // The profile read starts only after a successful login, so a refused one must leave this
        // count at zero.
        Assert.Equal(0, client.UserDataReads);
    }

    [Fact]
    public void A_profile_read_error_fails_the_login_and_a_retry_only_reads_again()
    {
        client.UserDataAnswer = CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>.Failure(ScriptedCloudClient.Failure("database down"));
        Login();
        game.Settle();
        Assert.Equal(["failed: database down (test_failure, HTTP 500)"], outcomes);
        // The login itself succeeded, so the helper stays online although the caller was told of a
        // failure. That state lets the retry skip the login: one login but two reads by the end.
        Assert.True(NuvarHelper.IsOnline);
        Assert.Equal(["Got error retrieving user data:", "database down (test_failure, HTTP 500)"], game.Log.Lines);

        client.UserDataAnswer = ScriptedCloudClient.Profile(("LastCheckPoint", "2"), ("LastEpisode", "0"));
        Login();
        game.Settle();
        Assert.Single(client.Logins);
        Assert.Equal(2, client.UserDataReads);
        Assert.Equal("ok", outcomes[^1]);
        Assert.Equal(2, game.Helper.LastCheckPoint);
    }

    [Fact]
    public async Task A_second_login_before_the_first_completes_replaces_the_callbacks()
    {
        // Held logins stay pending until the loop below completes them, which lets the second call
        // arrive while the first is still open.
        client.HoldLogins = true;
        var first = new List<string>();
        game.Helper.Login(() => first.Add("ok"), m => first.Add(m));
        Login();
        foreach (var held in client.HeldLogins)
        {
            held.SetResult(CloudResult<string>.Success("PLAYER-1"));
        }
        // Only the second call's callbacks write to this list, so two entries mean that both login
        // answers were reported to them.
        Assert.True(await game.PumpUntilAsync(() => outcomes.Count >= 2, 10));
        Assert.Empty(first);
        Assert.All(outcomes, outcome => Assert.Equal("ok", outcome));
    }

    [Fact]
    public void Saving_offline_keeps_the_values_and_sends_nothing()
    {
        game.Helper.SavePlayerData(1, 2);
        game.Settle();
        Assert.Equal((1, 2), (game.Helper.LastEpisode, game.Helper.LastCheckPoint));
        Assert.Empty(client.Updates);
    }

    [Fact]
    public void Saving_online_writes_both_values_as_decimal_text_and_logs_the_outcome_without_retrying()
    {
        Login();
        game.Settle();
        game.Helper.SavePlayerData(1, 12);
        game.Settle();
        var sent = Assert.Single(client.Updates);
        Assert.Equal(new Dictionary<string, string?> { ["LastEpisode"] = "1", ["LastCheckPoint"] = "12" }, sent);
        // The login has already logged its own lines, so only the last one belongs to the save.
        Assert.Equal("Successfully updated user data", game.Log.Lines[^1]);

        client.UpdateAnswer = CloudResult<bool>.Failure(ScriptedCloudClient.Failure("disk full"));
        game.Helper.SavePlayerData(1, 13);
        game.Settle();
        // Two saves give two updates even after settling, so the failed write was not sent again.
        // The helper still keeps checkpoint 13, which the service refused.
        Assert.Equal(2, client.Updates.Count);
        Assert.Equal(["Got error updating user data:", "disk full (test_failure, HTTP 500)"], game.Log.Errors);
        Assert.Equal((1, 13), (game.Helper.LastEpisode, game.Helper.LastCheckPoint));
    }

    [Fact]
    public void Title_data_asks_for_the_eight_keys_in_order_and_hands_back_a_dictionary()
    {
        // Only one of the eight requested keys is answered; the caller gets just that entry, with
        // nothing filled in for the others.
        client.TitleDataAnswer = CloudResult<IReadOnlyDictionary<string, string>>.Success(new Dictionary<string, string> { ["Episode2_State"] = "1" });
        Dictionary<string, string>? received = null;
        var errors = 0;
        game.Helper.GetTitleData(data => received = data, () => errors++);
        game.Settle();

        Assert.Equal(
            ["Episode2_Link_AppStore", "Episode2_Link_GooglePlay", "Episode2_Link_CafeBazaar", "Episode2_State",
             "Episode3_Link_AppStore", "Episode3_Link_GooglePlay", "Episode3_Link_CafeBazaar", "Episode3_State"],
            Assert.Single(client.TitleDataReads));
        Assert.Equal(new Dictionary<string, string> { ["Episode2_State"] = "1" }, received);
        Assert.Equal(0, errors);

        client.TitleDataAnswer = CloudResult<IReadOnlyDictionary<string, string>>.Failure(ScriptedCloudClient.Failure());
        // This success callback would clear the earlier dictionary, so finding it still set proves
        // that only the error callback ran.
        game.Helper.GetTitleData(data => received = null, () => errors++);
        game.Settle();
        Assert.Equal(1, errors);
        Assert.NotNull(received);
    }

    [Fact]
    public void Results_for_a_destroyed_helper_are_dropped()
    {
        Login();
        // Destroyed after the request went out but before a frame could deliver the answer, so
        // neither callback may run.
        game.World.Destroy(game.Helper);
        game.Settle();
        Assert.Empty(outcomes);
        Assert.Null(NuvarHelper.Instance);
    }

    [Fact]
    public void Without_a_configured_service_the_login_fails_cleanly()
    {
        var offline = new GameWorld(client: null);
        var failures = new List<string>();
        // Success would add "ok" to the same list, so the single expected message proves that one
        // failure and no success was reported.
        offline.Helper.Login(() => failures.Add("ok"), failures.Add);
        offline.Frame();
        Assert.Equal(["No cloud profile service is configured."], failures);
        Assert.False(NuvarHelper.IsOnline);
    }
}
