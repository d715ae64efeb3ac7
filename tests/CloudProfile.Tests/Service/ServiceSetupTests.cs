/*
 * Runs real services in-process, each set up for one question that a shared service could not
 * answer, and checks their replies over HTTP, their log, their database file or their refusal to
 * start. Most service tests pass the result of Options to CloudProfileServer.StartAsync and talk
 * to the server through a ProfileApi bound to its address. The command line test only parses
 * arguments and starts nothing. xUnit builds a new instance for each test, so the SQLite path and
 * title id are fresh each time, and Dispose removes the database after the test's own await using
 * has stopped the server.
 */
using System.Net;
using CloudProfile.Tests.Support;
using Microsoft.Extensions.Logging;

namespace CloudProfile.Tests.Service;

/// <summary>Behaviour that needs a service set up its own way: rate limits, admin writes off, full logging, the command line.</summary>
public sealed class ServiceSetupTests : IDisposable
{
    /// <summary>
    /// This is only a path under the temp folder. The file appears when a service starts on it, so
    /// tests that never do so leave Dispose with nothing to delete.
    /// </summary>
    private readonly string file = TestDatabases.NewSqliteFile();
    private readonly string titleId = TestDatabases.NewTitleId();

    public void Dispose() => TestDatabases.DeleteSqliteFile(file);

    /// <summary>
    /// Port 0 lets the system pick a free port, which is why tests read server.Url instead of a
    /// fixed address. The limit of 1000 keeps the limiter out of tests that are not about it, and
    /// the ten minute window is long enough that it does not run out in the middle of one.
    /// </summary>
    private CloudProfileOptions Options(int loginLimit = 1000, string? adminKey = null, params ILoggerProvider[] logs) => new()
    {
        Urls = "http://127.0.0.1:0",
        Database = file,
        AdminKey = adminKey,
        LogToConsole = false,
        LoginRateLimit = loginLimit,
        LoginRateWindow = TimeSpan.FromMinutes(10),
        MinimumLogLevel = LogLevel.Trace,
        LoggerProviders = logs,
    };

    [Fact]
    public async Task Logins_past_the_limit_per_address_get_429_with_retry_after()
    {
        await using var server = await CloudProfileServer.StartAsync(Options(loginLimit: 3));
        using var api = new ProfileApi(server.Url, titleId);
        // Three attempts use up the limit of 3: i = 0 sends the id "short", i = 1 and 2 send fresh
        // ids. Their results are dropped because only the count matters for the fourth attempt.
        for (var i = 0; i < 3; i++)
        {
            // Refused logins count too: guessing ids costs the same as logging in.
            _ = await api.LoginRawAsync(i == 0 ? "short" : TestDatabases.NewCustomId());
        }
        var refused = await api.LoginRawAsync(TestDatabases.NewCustomId());
        refused.AssertError(HttpStatusCode.TooManyRequests, "rate_limited");
        // Delta is filled only when Retry-After is given in seconds. A header holding a date would
        // leave it null and fail the test, just as a missing header would.
        var retryAfter = refused.Response.Headers.RetryAfter?.Delta;
        // This check comes before the plain null check so that a failure prints the headers that
        // did arrive.
        Assert.True(retryAfter is not null, string.Join("; ", refused.Response.Headers.Select(h => h.Key + "=" + string.Join(",", h.Value))));
        Assert.NotNull(retryAfter);
        // The upper bound equals LoginRateWindow in Options, so the two must change together. The
        // lower bound rules out telling a client to retry at once.
        Assert.InRange(retryAfter!.Value, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(10));
        // Only logins are limited.
        (await api.SendAsync(HttpMethod.Get, "/health", null, null)).AssertStatus(HttpStatusCode.OK);
    }

    [Fact]
    public async Task Without_an_admin_key_admin_writes_are_off()
    {
        // Both an empty key and a made-up one must get admin_disabled, so the answer does not
        // depend on what the caller sends.
        await using var server = await CloudProfileServer.StartAsync(Options(adminKey: null));
        using var api = new ProfileApi(server.Url, titleId);
        (await api.AdminSetTitleDataAsync("", new { Episode2_State = "1" })).AssertError(HttpStatusCode.Forbidden, "admin_disabled");
        (await api.AdminSetTitleDataAsync("anything", new { Episode2_State = "1" })).AssertError(HttpStatusCode.Forbidden, "admin_disabled");
    }

    [Fact]
    public async Task Tickets_custom_ids_and_the_admin_key_never_reach_the_log()
    {
        const string adminKey = "admin-key-that-must-stay-secret";
        // Options sets the minimum level to Trace, so the capture also gets the most detailed
        // lines. Raising that level would make this test check less.
        var log = new CapturedLog();
        await using (var server = await CloudProfileServer.StartAsync(Options(adminKey: adminKey, logs: log)))
        {
            using var api = new ProfileApi(server.Url, titleId);
            var customId = TestDatabases.NewCustomId();
            var session = await api.LoginAsync(customId);
            (await api.UpdateDataAsync(session.Ticket, new { LastEpisode = "1" })).AssertStatus(HttpStatusCode.OK);
            (await api.GetDataAsync(session.Ticket)).AssertStatus(HttpStatusCode.OK);
            (await api.AdminSetTitleDataAsync(adminKey, new { Episode2_State = "1" })).AssertStatus(HttpStatusCode.OK);
            (await api.AdminSetTitleDataAsync(adminKey + "x", new { Episode2_State = "1" })).AssertError(HttpStatusCode.Forbidden);
            (await api.GetDataAsync(session.Ticket + "x")).AssertError(HttpStatusCode.Unauthorized);
            (await api.LoginRawAsync(customId + "\u0001")).AssertError(HttpStatusCode.BadRequest);

            // Without this check an empty capture would pass, because the loop below would have
            // nothing to look at.
            Assert.NotEmpty(log.Lines);
            // The refused calls above send the real ticket, id and key with one extra character at
            // the end. A line quoting such a refused value still contains the real one, so this
            // substring search catches it too.
            foreach (var line in log.Lines)
            {
                Assert.DoesNotContain(session.Ticket, line, StringComparison.Ordinal);
                Assert.DoesNotContain(customId, line, StringComparison.Ordinal);
                Assert.DoesNotContain(adminKey, line, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public async Task A_database_that_cannot_be_opened_fails_the_start_clearly()
    {
        // The name is that of an ordinary file, used below as if it were the database's folder. No
        // path beneath a file can be created or opened, so the start has to fail.
        var notAFolder = Path.Combine(Path.GetTempPath(), "cloudprofile-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(notAFolder)!);
        await File.WriteAllTextAsync(notAFolder, "a file where a folder should be");
        try
        {
            // ThrowsAnyAsync accepts derived exception types, where ThrowsAsync would demand the
            // exact one. The test fixes that the start fails, not with which type.
            await Assert.ThrowsAnyAsync<Exception>(() => CloudProfileServer.StartAsync(new CloudProfileOptions
            {
                Urls = "http://127.0.0.1:0",
                Database = Path.Combine(notAFolder, "profile.db"),
                LogToConsole = false,
            }));
        }
        finally
        {
            File.Delete(notAFolder);
        }
    }

    [Fact]
    public async Task The_embedded_service_listens_on_loopback_over_a_file_in_the_data_folder()
    {
        // The unique folder sits between the shared temp folder and "data", so the cleanup can
        // delete it with everything inside and leave other tests' files alone.
        var folder = Path.Combine(Path.GetTempPath(), "cloudprofile-tests", Guid.NewGuid().ToString("N"), "data");
        try
        {
            // The inner block stops the server before the file is looked for and the folder
            // deleted. A database still open could block the deletion on Windows.
            await using (var server = await CloudProfileServer.StartEmbeddedAsync(folder))
            {
                // Parse throws on a host name, so this also demands a numeric address: "localhost"
                // would fail here.
                Assert.True(System.Net.IPAddress.IsLoopback(System.Net.IPAddress.Parse(server.Url.Host)));
                Assert.NotEqual(0, server.Url.Port);
                using var api = new ProfileApi(server.Url, titleId);
                await api.LoginAsync(TestDatabases.NewCustomId());
                (await api.AdminSetTitleDataAsync("anything", new { Episode2_State = "1" })).AssertError(HttpStatusCode.Forbidden, "admin_disabled");
            }
            Assert.True(File.Exists(Path.Combine(folder, CloudProfileServer.EmbeddedDatabaseFile)));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Fact]
    public async Task A_database_from_a_newer_service_is_refused_rather_than_downgraded()
    {
        // Starting and stopping once makes the service create its own schema. The insert below
        // needs the schema_version table to exist.
        await using (await CloudProfileServer.StartAsync(Options()))
        {
        }
        // With pooling off, disposing the connection really closes the file, so no idle handle is
        // left when the service starts again or Dispose deletes it.
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "INSERT INTO schema_version (version) VALUES (999)";
            await command.ExecuteNonQueryAsync();
        }
        var refusal = await Assert.ThrowsAsync<CloudProfile.Storage.StoreRefusedException>(() => CloudProfileServer.StartAsync(Options()));
        Assert.Contains("newer", refusal.Message);
    }

    /// <summary>
    /// Each row holds the arguments, then the expected urls, database and error. Rows with an error
    /// expect null for both values, and rows without one show the defaults for whatever was not
    /// given: only "--db" leaves the urls at port 5080.
    /// </summary>
    public static TheoryData<string[], string?, string?, string?> CommandLines => new()
    {
        { [], "http://127.0.0.1:5080", "cloudprofile.db", null },
        { ["--urls", "http://127.0.0.1:0", "--db", "/tmp/p.db"], "http://127.0.0.1:0", "/tmp/p.db", null },
        { ["--db", "Host=/run/pg;Database=p"], "http://127.0.0.1:5080", "Host=/run/pg;Database=p", null },
        { ["--db"], null, null, "--db needs a value." },
        { ["--port", "1"], null, null, "Unknown argument '--port'." },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_command_line_takes_urls_and_db(string[] args, string? urls, string? database, string? error)
    {
        var options = ServiceCommandLine.Parse(args, "from-environment", out var problem);
        Assert.Equal(error, problem);
        // The null-conditional access lets the error rows compare null with null when Parse
        // returns no options.
        Assert.Equal(urls, options?.Urls);
        Assert.Equal(database, options?.Database);
        if (options is not null)
        {
            // The admin key comes from Parse's second argument, not from the argument list.
            Assert.Equal("from-environment", options.AdminKey);
            Assert.True(options.HandleShutdownSignals);
        }
    }
}
