/*
 * Checks what the service does when its surroundings go wrong: unusable database files, a schema
 * damaged while it runs, idle or excess connections, stale progress and completely full profiles.
 * The server tests start a real server through Options on a temporary SQLite file and talk to it
 * over HTTP or a bare socket. Damage comes from outside the service: CreateAsync lets a server lay
 * down a genuine database, and SqlAsync then alters the file through a connection of its own. One
 * test launches the built program as a child process to see its exit code and output, and one
 * calls the progress rule directly without a server.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using CloudProfile.Storage;
using CloudProfile.Tests.Support;
using Game.Story.Cloud;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace CloudProfile.Tests.Service;

/// <summary>
/// The service against damaged databases, stores that break while it runs, clients that hold connections, a second
/// device writing older progress, and profiles filled to the limit.
/// </summary>
public sealed class ServiceFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so damage done to this file cannot reach
    /// another case.
    /// </summary>
    private readonly string file = TestDatabases.NewSqliteFile();
    private readonly string titleId = TestDatabases.NewTitleId();

    /// <summary>
    /// The folder must exist up front, since some damage cases write the file before any server has
    /// run.
    /// </summary>
    public ServiceFaultTests() => Directory.CreateDirectory(Path.GetDirectoryName(file)!);

    /// <summary>
    /// Runs after the test method has ended and its await using servers are disposed, so they no
    /// longer hold the file.
    /// </summary>
    public void Dispose() => TestDatabases.DeleteSqliteFile(file);

    /// <summary>
    /// Port 0 lets the system pick a free port, so callers must take the real address from
    /// server.Url. The login limit is set high to keep the tests' own logins from running into it.
    /// </summary>
    private CloudProfileOptions Options(ConnectionLimits? connections = null) => new()
    {
        Urls = "http://127.0.0.1:0",
        Database = file,
        LogToConsole = false,
        MinimumLogLevel = LogLevel.Warning,
        LoginRateLimit = 1000,
        Connections = connections ?? ConnectionLimits.Default,
    };

    /// <summary>
    /// Leaves a genuine database with one player and one value. The server is shut down before this
    /// returns, so what follows works on a file it no longer has open.
    /// </summary>
    private async Task CreateAsync()
    {
        await using var server = await CloudProfileServer.StartAsync(Options());
        using var api = new ProfileApi(server.Url, titleId);
        var session = await api.LoginAsync(TestDatabases.NewCustomId());
        (await api.UpdateDataAsync(session.Ticket, new { LastEpisode = "1" })).AssertStatus(HttpStatusCode.OK);
    }

    private async Task SqlAsync(string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled one would
        // keep a handle open while the test hashes, restarts on or deletes the file.
        await using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// The first column picks a branch in DamageAsync and must match its label exactly, because an
    /// unknown name does no damage. The second is text that the refusal has to contain.
    /// </summary>
    public static TheoryData<string, string> RefusedDatabases => new()
    {
        { "0 bytes", "0 bytes" },
        { "not a database", "not a SQLite database" },
        { "schema_version dropped", "no schema_version table" },
        { "newer schema", "newer than this service" },
    };

    private async Task DamageAsync(string how)
    {
        switch (how)
        {
            case "0 bytes":
                await File.WriteAllBytesAsync(file, []);
                break;
            case "not a database":
                await File.WriteAllTextAsync(file, "these are the notes of a player, saved over the database by mistake\n");
                break;
            // This case and the next start from a database the service made itself, so the schema
            // record is the only thing wrong with it.
            case "schema_version dropped":
                await CreateAsync();
                await SqlAsync("DROP TABLE schema_version");
                break;
            case "newer schema":
                await CreateAsync();
                // Adds a row and leaves those already there, so the service has to notice 999
                // among them.
                await SqlAsync("INSERT INTO schema_version (version) VALUES (999)");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(RefusedDatabases))]
    public async Task A_database_it_cannot_use_is_refused_and_left_as_it_was(string how, string problem)
    {
        await DamageAsync(how);
        // Taken after the damage and before the start, so the comparison at the end covers only
        // what the service did. A refused file may still be of value to its owner and must not
        // change by a single byte.
        var before = SHA256.HashData(await File.ReadAllBytesAsync(file));

        // ThrowsAsync wants exactly this type, so a raw SQLite error escaping from startup would
        // fail the test.
        var refusal = await Assert.ThrowsAsync<StoreRefusedException>(() => CloudProfileServer.StartAsync(Options()));

        Assert.Contains(problem, refusal.Message);
        Assert.Equal(before, SHA256.HashData(await File.ReadAllBytesAsync(file)));
    }

    [Theory]
    [MemberData(nameof(RefusedDatabases))]
    public async Task The_program_says_why_in_one_line_and_exits_with_1(string how, string problem)
    {
        await DamageAsync(how);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // ArgumentList passes each item as one argument, so a path with spaces arrives whole. The
        // program's dll is expected next to the test assembly.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "CloudProfile.dll"), "--urls", "http://127.0.0.1:0", "--db", file })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        // Both reads begin before the wait. A child that fills a pipe nobody is reading would
        // block and never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The service kept running on a database it should refuse.");
        }
        var lines = (await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The exit code is checked first, with both outputs in the message, so that an unexpected
        // crash shows its own text.
        Assert.True(process.ExitCode == 1, $"exit {process.ExitCode}\n{await stdout}\n{await stderr}");
        // A stack trace or an extra log line would make this more than one line and fail here.
        var line = Assert.Single(lines);
        Assert.StartsWith("cloudprofile: cannot start:", line);
        Assert.Contains(problem, line);
    }

    /// <summary>
    /// These statements leave a file that still opens as a database, so a health check that merely
    /// connected would go on answering OK.
    /// </summary>
    public static TheoryData<string, string> BrokenStores => new()
    {
        { "a table dropped", "DROP TABLE sessions" },
        { "a column renamed", "ALTER TABLE player_data RENAME COLUMN data_value TO stored_value" },
        { "the schema record removed", "DELETE FROM schema_version" },
    };

    /// <summary>
    /// Health is seen to be OK before the damage, which ties the 503 to the damage alone. The first
    /// column only labels the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenStores))]
    public async Task Health_answers_503_when_the_store_cannot_serve_player_calls(string _, string damage)
    {
        await using var server = await CloudProfileServer.StartAsync(Options());
        using var api = new ProfileApi(server.Url, titleId);
        (await api.SendTextAsync(HttpMethod.Get, "/health", null, "")).AssertStatus(HttpStatusCode.OK);

        await SqlAsync(damage);

        var health = await api.SendTextAsync(HttpMethod.Get, "/health", null, "");
        health.AssertError(HttpStatusCode.ServiceUnavailable, "unavailable");
    }

    /// <summary>
    /// The trigger fires on inserts into schema_version alone, so the test passes only while the
    /// health check attempts such an insert. If that probe moves to another table, the trigger has
    /// to move with it.
    /// </summary>
    [Fact]
    public async Task Health_answers_503_when_the_store_cannot_be_written()
    {
        await using var server = await CloudProfileServer.StartAsync(Options());
        using var api = new ProfileApi(server.Url, titleId);
        (await api.SendTextAsync(HttpMethod.Get, "/health", null, "")).AssertStatus(HttpStatusCode.OK);
        // A trigger that refuses every write stands in for a read-only or immutable file (root ignores file modes).
        await SqlAsync("CREATE TRIGGER no_writes BEFORE INSERT ON schema_version BEGIN SELECT RAISE(ABORT, 'attempt to write a readonly database'); END");
        var health = await api.SendTextAsync(HttpMethod.Get, "/health", null, "");
        health.AssertError(HttpStatusCode.ServiceUnavailable, "unavailable");
        // The trigger's own text must reach the answer, so whoever reads the health reply learns
        // the cause.
        Assert.Contains("readonly", health.Body);
    }

    [Fact]
    public async Task A_profile_filled_to_every_limit_is_served_within_the_games_answer_cap_and_one_byte_more_is_refused()
    {
        await using var server = await CloudProfileServer.StartAsync(Options());
        using var api = new ProfileApi(server.Url, titleId);
        var device = TestDatabases.NewCustomId();
        var session = await api.LoginAsync(device);
        var limits = Validation.ProfileLimits.Default;
        // 833 emoji (9,996 bytes as sent) and two quotes (4 bytes as sent): exactly the limit.
        var atLimit = string.Concat(Enumerable.Repeat("\U0001F600", 833)) + "\"\"";
        // Compares the test's sum, 833 x 12 + 2 x 2 = 10,000, with the service's own count. An
        // emoji counts 12 because it goes out as two six-character escapes, although it takes 4
        // bytes in UTF-8.
        Assert.Equal(limits.ValueMaxBytes, Validation.InputRules.SentBytes(atLimit));
        // Padding brings every key to the longest length allowed, and the number after K keeps
        // them distinct.
        var keys = Enumerable.Range(0, limits.MaxKeysPerPlayer).Select(i => ("K" + i).PadRight(limits.KeyMaxLength, 'k')).ToList();
        // Five values of 10,000 bytes as sent come to about 50,000, which fits in a 64 KiB
        // request; all 100 at once would not.
        foreach (var chunk in keys.Chunk(5))
        {
            (await api.UpdateDataAsync(session.Ticket, chunk.ToDictionary(k => k, _ => (string?)atLimit))).AssertStatus(HttpStatusCode.OK);
        }

        var reply = await api.GetDataAsync(session.Ticket);
        reply.AssertStatus(HttpStatusCode.OK);
        var sent = (await reply.Response.Content.ReadAsByteArrayAsync()).Length;
        // Keys and values alone take about 100 x (64 + 10,000) = 1,006,400 of the 1,048,576 bytes.
        // That leaves some 420 bytes per entry for timestamps, names and punctuation, so a larger
        // limit or a wordier answer can break this.
        Assert.True(sent <= 1024 * 1024, $"a full profile is {sent:N0} bytes as sent");

        // The game's own client reads it back whole.
        using var client = new HttpCloudProfileClient(server.Url, TimeSpan.FromSeconds(10)) { TitleId = titleId };
        var login = await client.LoginWithCustomIdAsync(device, createAccount: false);
        var data = await client.GetUserDataAsync(login.Value!);
        Assert.True(data.Succeeded, data.ToString());
        Assert.Equal(limits.MaxKeysPerPlayer, data.Value!.Count);
        Assert.Equal(atLimit, data.Value[keys[0]].Value);

        // One escaped character more is one value too long, though it is far under 10,000 bytes as stored.
        var over = await api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { [keys[0]] = atLimit + "\"" });
        over.AssertError(HttpStatusCode.BadRequest, "value_too_long");
        // The value is 833 x 4 + 3 = 3,335 bytes in UTF-8, so the refusal can only come from its
        // size as sent.
        Assert.True(Encoding.UTF8.GetByteCount(atLimit + "\"") < limits.ValueMaxBytes);
    }

    [Fact]
    public async Task Persian_text_is_sent_as_utf8_not_escaped()
    {
        await using var server = await CloudProfileServer.StartAsync(Options());
        using var api = new ProfileApi(server.Url, titleId);
        var session = await api.LoginAsync(TestDatabases.NewCustomId());
        var persian = new string('س', 5000); // 10,000 bytes of UTF-8
        (await api.UpdateDataAsync(session.Ticket, new Dictionary<string, string?> { ["Note"] = persian })).AssertStatus(HttpStatusCode.OK);
        var reply = await api.GetDataAsync(session.Ticket);
        Assert.Contains(persian, reply.Body);
        // Length counts characters: 5,000 letters leave fewer than 200 for the rest of the answer.
        // Escaped at six characters a letter, the text would take 30,000.
        Assert.True(reply.Body.Length < 5200);
    }

    /// <summary>
    /// The episode decides first and the checkpoint only breaks a tie: 0:5 loses to 1:3 despite its
    /// higher checkpoint, and 2:0 wins despite its lower one.
    /// </summary>
    public static TheoryData<string, string, string, string, string> StaleWrites => new()
    {
        // stored episode, checkpoint; written episode, checkpoint; expected stored pair
        { "1", "3", "0", "5", "1:3" },
        { "1", "3", "1", "2", "1:3" },
        { "1", "3", "1", "4", "1:4" },
        { "1", "3", "2", "0", "2:0" },
        { "1", "3", "1", "3", "1:3" },
    };

    [Theory]
    [MemberData(nameof(StaleWrites))]
    public async Task A_second_device_writing_older_progress_does_not_move_it_back(string episode, string checkPoint, string newEpisode, string newCheckPoint, string expected)
    {
        await using var server = await CloudProfileServer.StartAsync(Options());
        using var api = new ProfileApi(server.Url, titleId);
        var device = TestDatabases.NewCustomId();
        var first = await api.LoginAsync(device);
        (await api.UpdateDataAsync(first.Ticket, new { LastEpisode = episode, LastCheckPoint = checkPoint })).AssertStatus(HttpStatusCode.OK);

        // A second login with the same id stands for the second device: the same player with a
        // ticket of its own.
        var second = await api.LoginAsync(device);
        (await api.UpdateDataAsync(second.Ticket, new { LastEpisode = newEpisode, LastCheckPoint = newCheckPoint, Volume = "0.5" })).AssertStatus(HttpStatusCode.OK);

        var data = await api.DataAsync(second.Ticket);
        Assert.Equal(expected, data["LastEpisode"] + ":" + data["LastCheckPoint"]);
        // Volume came in the same update and must be stored even when the progress beside it is
        // dropped. A stale pair is ignored, not answered with an error.
        Assert.Equal("0.5", data["Volume"]);
    }

    /// <summary>
    /// With nothing stored, the write passes. A lone episode is compared with the stored episode,
    /// and a lone checkpoint with the stored checkpoint: against 2:1, checkpoint 0 is dropped and 2
    /// is kept. When either episode is not a number there is nothing to compare, and the write goes
    /// through.
    /// </summary>
    [Theory]
    [InlineData(null, null, "0", "0", true)]
    [InlineData("2", "1", "1", null, false)]
    [InlineData("2", "1", null, "0", false)]
    [InlineData("2", "1", null, "2", true)]
    [InlineData("x", "1", "0", "0", true)]
    [InlineData("2", "1", "not-a-number", "0", true)]
    public void The_progress_rule_keeps_the_furthest_pair(string? storedEpisode, string? storedCheckPoint, string? episode, string? checkPoint, bool written)
    {
        // A null parameter here means that the update does not name the key, which differs from a
        // null value that asks for its removal.
        var changes = new Dictionary<string, string?>();
        if (episode is not null) changes[ProgressRule.EpisodeKey] = episode;
        if (checkPoint is not null) changes[ProgressRule.CheckPointKey] = checkPoint;
        var kept = ProgressRule.KeepFurthest(changes, storedEpisode, storedCheckPoint);
        // Only the counts are compared, so this relies on KeepFurthest leaving the dictionary it
        // was given unchanged and returning the reduced set separately.
        Assert.Equal(written, kept.Count == changes.Count);
    }

    [Fact]
    public async Task Connections_past_the_cap_are_closed_at_once()
    {
        await using var server = await CloudProfileServer.StartAsync(Options(new ConnectionLimits { MaxConnections = 3 }));
        var held = new List<TcpClient>();
        try
        {
            for (var i = 0; i < 3; i++)
            {
                var c = new TcpClient();
                await c.ConnectAsync(IPAddress.Loopback, server.Url.Port);
                held.Add(c);
            }
            // A client's connect can complete before the server has accepted the connection. The
            // pause lets the server count the three held ones before the next arrives.
            await Task.Delay(200);
            using var extra = new TcpClient();
            await extra.ConnectAsync(IPAddress.Loopback, server.Url.Port);
            var stream = extra.GetStream();
            await stream.WriteAsync("GET /health HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
            var buffer = new byte[256];
            using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            // The extra connect succeeds, so the cap shows only when reading: 0 bytes means closed
            // without any HTTP answer. If the server merely left the connection waiting, the token
            // would cancel the read and fail the test.
            var read = await ReadOrClosedAsync(stream, buffer, wait.Token);
            Assert.Equal(0, read);

            // The held connections still work.
            var first = held[0].GetStream();
            // This connection has been idle since it opened, so an answer shows that the cap turns
            // away newcomers and leaves those already in alone.
            await first.WriteAsync("GET /health HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
            var n = await first.ReadAsync(buffer, wait.Token);
            Assert.StartsWith("HTTP/1.1 200", Encoding.ASCII.GetString(buffer, 0, n));
        }
        finally
        {
            foreach (var c in held) c.Dispose();
        }
    }

    [Fact]
    public async Task A_client_that_never_finishes_its_headers_is_disconnected()
    {
        await using var server = await CloudProfileServer.StartAsync(Options(new ConnectionLimits { RequestHeadersTimeout = TimeSpan.FromSeconds(1) }));
        using var slow = new TcpClient();
        await slow.ConnectAsync(IPAddress.Loopback, server.Url.Port);
        var stream = slow.GetStream();
        // The blank line that ends the headers is left out, so the server goes on waiting for the
        // rest of the request.
        await stream.WriteAsync("GET /health HTTP/1.1\r\nHost: x\r\n"u8.ToArray());
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        var started = Stopwatch.StartNew();
        var buffer = new byte[512];
        // Kestrel answers 408 or just closes; either way the connection ends, well before the wait runs out.
        while (await ReadOrClosedAsync(stream, buffer, wait.Token) > 0)
        {
        }
        // The headers timeout is one second, and the rest is slack for a slow machine. The bound
        // stays below the 15-second wait, whose cancellation would throw out of the loop.
        Assert.True(started.Elapsed < TimeSpan.FromSeconds(12));
    }

    /// <summary>
    /// An orderly close and a reset both come out as 0, giving callers one test for an ended
    /// connection. Cancellation is not caught, so a server that never closes fails the test.
    /// </summary>
    private static async Task<int> ReadOrClosedAsync(NetworkStream stream, byte[] buffer, CancellationToken cancellation)
    {
        try
        {
            return await stream.ReadAsync(buffer, cancellation);
        }
        catch (IOException)
        {
            return 0; // reset by the server
        }
    }
}
