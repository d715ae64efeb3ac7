/*
 * Exercises HttpCloudProfileClient in two settings. Against the real service from the shared
 * SqliteService fixture it checks a full round trip of login, player data and title data, and the
 * codes that refusals carry. Against FakeHttpServer, which answers with whatever bytes a test
 * supplies, it checks that timeouts, malformed answers and dropped connections come back as failed
 * results with a CloudError code instead of exceptions. The table of broken services drives both
 * the login test and the test of calls made after a login.
 */
using System.Text;
using CloudProfile.Tests.Support;
using Game.Story.Cloud;

namespace CloudProfile.Tests.Client;

/// <summary>The game's HTTP client against the real service, and against services that are down, slow or talking nonsense.</summary>
public sealed class HttpCloudProfileClientTests(SqliteService service) : IClassFixture<SqliteService>
{
    /// <summary>
    /// Every row that never gets an answer waits this long per call, so it sets how long the
    /// timeout tests run; the calls after a login are made one after another and add up to about
    /// 4.5 seconds.
    /// </summary>
    private static readonly TimeSpan ShortLimit = TimeSpan.FromMilliseconds(1500);

    private HttpCloudProfileClient RealClient() => new(service.Server.Url, TimeSpan.FromSeconds(10)) { TitleId = service.TitleId };

    [Fact]
    public async Task Logs_in_reads_writes_and_reads_title_data_against_the_service()
    {
        (await service.Api.AdminSetTitleDataAsync(ServiceUnderTest.AdminKey, new { Episode2_State = "1" })).AssertStatus(System.Net.HttpStatusCode.OK);
        using var client = RealClient();
        // A fresh id gives an account with no history, which the empty data check below relies on,
        // as the service is shared by the tests of this class.
        var device = TestDatabases.NewCustomId();

        var login = await client.LoginWithCustomIdAsync(device, createAccount: true);
        Assert.True(login.Succeeded, login.ToString());
        var empty = await client.GetUserDataAsync(login.Value!);
        Assert.True(empty.Succeeded, empty.ToString());
        Assert.Empty(empty.Value!);

        var update = await client.UpdateUserDataAsync(new Dictionary<string, string?> { ["LastEpisode"] = "1", ["LastCheckPoint"] = "3" });
        Assert.True(update.Succeeded, update.ToString());
        var stored = await client.GetUserDataAsync(login.Value!);
        Assert.Equal("3", stored.Value!["LastCheckPoint"].Value);
        // The expected time is read from the service's own clock, so it can be compared exactly
        // rather than within a tolerance.
        Assert.Equal(service.Clock.GetUtcNow(), stored.Value["LastEpisode"].LastUpdated);

        var title = await client.GetTitleDataAsync(["Episode2_State", "Episode3_State"]);
        Assert.True(title.Succeeded, title.ToString());
        // Episode3_State was asked for but never set: a name without a value is left out of the
        // answer and does not make the call fail.
        Assert.Equal(new Dictionary<string, string> { ["Episode2_State"] = "1" }, title.Value);

        // The same device logs in to the same profile later.
        using var later = RealClient();
        // With createAccount false, a login can only succeed by finding the account made above.
        var again = await later.LoginWithCustomIdAsync(device, createAccount: false);
        Assert.Equal(login.Value, again.Value);
    }

    [Fact]
    public async Task The_services_refusals_come_back_as_its_messages()
    {
        using var client = RealClient();
        var unknown = await client.LoginWithCustomIdAsync(TestDatabases.NewCustomId(), createAccount: false);
        Assert.False(unknown.Succeeded);
        Assert.Equal("account_not_found", unknown.Error!.Code);
        Assert.Equal(404, unknown.Error.HttpStatus);
        Assert.Contains("No account", unknown.Error.Report());

        var tooShort = await client.LoginWithCustomIdAsync("abc", createAccount: true);
        Assert.Equal("invalid_custom_id", tooShort.Error!.Code);

        // Neither login above succeeded, so this client has no player logged in.
        var beforeLogin = await client.GetUserDataAsync("nobody");
        Assert.Equal(CloudError.NotLoggedIn, beforeLogin.Error!.Code);
    }

    /// <summary>
    /// Each row holds a label for failure messages, a function from request path to the raw bytes
    /// to send, and the expected error code. A null answer leaves the caller waiting until its
    /// limit, while an empty array ends the connection without a reply; the two must stay distinct,
    /// as they lead to different codes. The 502 row expects the status in the code, and its HTML
    /// body must not turn it into a bad answer. The oversized row sends valid JSON, a string of
    /// 2,097,152 letters, so only its size can make it fail.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]?>, string> BrokenServices => new()
    {
        { "slow past the time limit", _ => null, CloudError.TimedOut },
        { "not JSON", _ => FakeHttpServer.Http(200, "{this is not json"), CloudError.BadAnswer },
        { "JSON of another shape", _ => FakeHttpServer.Http(200, """{"playerId":5,"data":[1,2]}"""), CloudError.BadAnswer },
        { "JSON without the fields", _ => FakeHttpServer.Http(200, """{"hello":"world"}"""), CloudError.BadAnswer },
        { "an HTML error page", _ => FakeHttpServer.Http(502, "<html>Bad gateway</html>", "text/html"), "http_502" },
        { "not HTTP at all", _ => Encoding.ASCII.GetBytes("SSH-2.0-something\r\n"), CloudError.Unreachable },
        { "a hang-up", _ => [], CloudError.Unreachable },
        { "an answer too large to hold", _ => FakeHttpServer.Http(200, "\"" + new string('x', 2 * 1024 * 1024) + "\""), CloudError.Unreachable },
    };

    [Theory]
    [MemberData(nameof(BrokenServices))]
    public async Task A_broken_service_gives_a_failed_login_and_never_an_exception(string what, Func<string, byte[]?> answer, string code)
    {
        await using var fake = new FakeHttpServer(answer);
        using var client = new HttpCloudProfileClient(fake.Url, ShortLimit) { TitleId = "adventure" };
        var login = await client.LoginWithCustomIdAsync("device-123", createAccount: true);
        Assert.False(login.Succeeded, what);
        Assert.Equal(code, login.Error!.Code);
        Assert.False(string.IsNullOrWhiteSpace(login.Error.Report()));
    }

    [Theory]
    [MemberData(nameof(BrokenServices))]
    public async Task After_a_good_login_every_call_fails_cleanly_when_the_service_breaks(string what, Func<string, byte[]?> answer, string code)
    {
        // Only the login path gets a good answer; without it the later calls would fail for want
        // of a login and never meet the broken answer.
        await using var fake = new FakeHttpServer(path => path.EndsWith("/v1/login", StringComparison.Ordinal) ? FakeHttpServer.LoginOk : answer(path));
        using var client = new HttpCloudProfileClient(fake.Url, ShortLimit) { TitleId = "adventure" };
        Assert.True((await client.LoginWithCustomIdAsync("device-123", createAccount: true)).Succeeded);

        var read = await client.GetUserDataAsync("P1");
        var write = await client.UpdateUserDataAsync(new Dictionary<string, string?> { ["LastEpisode"] = "1" });
        var title = await client.GetTitleDataAsync(["Episode2_State"]);
        Assert.Equal(code, read.Error?.Code);
        Assert.Equal(code is CloudError.BadAnswer ? CloudError.BadAnswer : code, title.Error?.Code);
        // An update's answer body is not read for content, so only transport and status failures show there.
        if (code is not CloudError.BadAnswer)
        {
            Assert.Equal(code, write.Error?.Code);
        }
        Assert.False(read.Succeeded || title.Succeeded, what);
    }

    [Fact]
    public async Task A_service_that_is_down_gives_a_failed_login()
    {
        // Either code is accepted, because a connection to a closed port may be refused at once or
        // hang until the limit, depending on the system.
        using var client = new HttpCloudProfileClient(FakeHttpServer.ClosedPort(), ShortLimit) { TitleId = "adventure" };
        var login = await client.LoginWithCustomIdAsync("device-123", createAccount: true);
        Assert.False(login.Succeeded);
        Assert.Contains(login.Error!.Code, new[] { CloudError.Unreachable, CloudError.TimedOut });
    }

    [Fact]
    public async Task A_slow_service_fails_at_the_time_limit_not_long_after()
    {
        await using var fake = new FakeHttpServer(_ => null);
        using var client = new HttpCloudProfileClient(fake.Url, ShortLimit) { TitleId = "adventure" };
        // The call is started without awaiting it, so it can race the delay. If the 1.5 second
        // limit were not applied, the delay would win after 10 seconds and Assert.Same would fail
        // instead of the test hanging.
        var call = client.LoginWithCustomIdAsync("device-123", createAccount: true);
        // Generous bound: this checks that the limit applies at all, not how precisely.
        var finished = await Task.WhenAny(call, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.Same(call, finished);
        Assert.Equal(CloudError.TimedOut, (await call).Error!.Code);
    }
}
