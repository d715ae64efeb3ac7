/*
 * Load-tests the CloudProfile service by hosting it in this process and driving it over loopback
 * HTTP, once for each selected database. RunDatabaseAsync starts a server and passes two loops in
 * turn to RunPhaseAsync: health requests, then login and save. Within a phase each client loop
 * owns one LatencyLog, which TimeAsync fills, and PhaseResult merges the logs once all loops have
 * ended. The exit code is 2 for bad arguments, 1 when a request failed and 0 otherwise.
 */
using System.Diagnostics;
using System.Net.Http.Json;
using CloudProfile;
using CloudProfile.LoadTest;

// An empty variable counts as unset: the length pattern turns "" into null, which makes sqlite the
// default.
var settings = LoadSettings.Parse(args, Environment.GetEnvironmentVariable("CLOUDPROFILE_PG") is { Length: > 0 } pg ? pg : null, out var error);
if (settings is null)
{
    Console.Error.WriteLine(error + Environment.NewLine + LoadSettings.Usage);
    return 2;
}

Console.WriteLine($"{settings.Clients} clients, {settings.Duration.TotalSeconds:0.#} s per phase, service and clients in one process on loopback, {Environment.ProcessorCount} cores");
var failed = false;
if (settings.Sqlite)
{
    var file = Path.Combine(Path.GetTempPath(), $"cloudprofile-load-{Guid.NewGuid():N}.db");
    try
    {
        failed |= await RunDatabaseAsync("SQLite", file, settings);
    }
    finally
    {
        // RunDatabaseAsync has disposed its server before this runs. The two suffixes are SQLite's
        // write-ahead log and shared-memory files; File.Delete ignores a file that does not exist.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Delete(file + suffix);
        }
    }
}
if (settings.Postgres)
{
    // The |= operator does not short-circuit, so PostgreSQL is still measured after errors in the
    // SQLite run.
    failed |= await RunDatabaseAsync("PostgreSQL", settings.PostgresConnection!, settings);
}
return failed ? 1 : 0;

// Baseline (GET /health: HTTP plus one trivial query) and then the game's pattern: log in, save progress, repeat.
static async Task<bool> RunDatabaseAsync(string name, string database, LoadSettings settings)
{
    await using var server = await CloudProfileServer.StartAsync(new CloudProfileOptions
    {
        Urls = "http://127.0.0.1:0",
        Database = database,
        LogToConsole = false,
        // Every client shares 127.0.0.1, so the per-address login limit would measure only itself.
        LoginRateLimit = int.MaxValue,
    });
    // One connection per client, so that no request waits in the pool and adds queueing time to
    // its latency.
    using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = settings.Clients, PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
    // Port 0 above lets the system pick a free port, so the address has to be read back from the
    // running server.
    using var http = new HttpClient(handler) { BaseAddress = server.Url, Timeout = TimeSpan.FromSeconds(30) };
    // A fresh title for each call keeps this run's logins apart from those of earlier runs against
    // the same database.
    var titleId = "load" + Guid.NewGuid().ToString("N")[..12];

    var baseline = await RunPhaseAsync(settings, (client, log, stop) => HealthLoopAsync(http, log, stop));
    var save = await RunPhaseAsync(settings, (client, log, stop) => LoginAndSaveLoopAsync(http, titleId, client, log, stop));

    var baselineRps = baseline.Requests / baseline.Seconds;
    var saveRps = save.Requests / save.Seconds;
    Console.WriteLine();
    Console.WriteLine($"{name}");
    // The health loop stores its times in SaveMs, so the baseline percentiles are picked from that
    // list.
    Console.WriteLine($"  baseline GET /health : {baselineRps,8:0} req/s  p50 {baseline.P50(l => l.SaveMs),6:0.00} ms  p99 {baseline.P99(l => l.SaveMs),6:0.00} ms  errors {baseline.Errors}");
    Console.WriteLine($"  login + save loop    : {saveRps,8:0} req/s  ({saveRps / baselineRps:0.00} x baseline), {save.Iterations / save.Seconds:0} logins+saves/s");
    Console.WriteLine($"    POST /v1/login      p50 {save.P50(l => l.LoginMs),6:0.00} ms  p99 {save.P99(l => l.LoginMs),6:0.00} ms");
    Console.WriteLine($"    POST /v1/me/data    p50 {save.P50(l => l.SaveMs),6:0.00} ms  p99 {save.P99(l => l.SaveMs),6:0.00} ms");
    Console.WriteLine($"    all requests        p50 {save.P50All(),6:0.00} ms  p99 {save.P99All(),6:0.00} ms  errors {save.Errors}{(save.FirstError is null ? "" : " (first: " + save.FirstError + ")")}");
    return baseline.Errors + save.Errors > 0;
}

static async Task<PhaseResult> RunPhaseAsync(LoadSettings settings, Func<int, LatencyLog, CancellationToken, Task> loop)
{
    // The countdown starts here. Loops look at the token only between requests, and the requests
    // themselves are not cancelled, so the end of a phase does not produce false errors.
    using var stop = new CancellationTokenSource(settings.Duration);
    var logs = Enumerable.Range(0, settings.Clients).Select(_ => new LatencyLog()).ToArray();
    var clock = Stopwatch.StartNew();
    await Task.WhenAll(logs.Select((log, client) => Task.Run(() => loop(client, log, stop.Token))));
    // The clock is read after the last request has finished, so rates are divided by the real
    // length including the overrun, not by settings.Duration.
    return new PhaseResult(logs, clock.Elapsed.TotalSeconds);
}

static async Task HealthLoopAsync(HttpClient http, LatencyLog log, CancellationToken stop)
{
    while (!stop.IsCancellationRequested)
    {
        await TimeAsync(log, log.SaveMs, async () => (await http.GetAsync("/health", CancellationToken.None)).EnsureSuccessStatusCode());
    }
}

static async Task LoginAndSaveLoopAsync(HttpClient http, string titleId, int client, LatencyLog log, CancellationToken stop)
{
    // The id stays the same for the whole loop and differs between clients: client 7 logs in as
    // "load-device-007".
    var customId = $"load-device-{client:D3}";
    var checkpoint = 0;
    while (!stop.IsCancellationRequested)
    {
        string? ticket = null;
        await TimeAsync(log, log.LoginMs, async () =>
        {
            using var reply = await http.PostAsJsonAsync("/v1/login", new { titleId, customId, createAccount = true }, CancellationToken.None);
            reply.EnsureSuccessStatusCode();
            ticket = (await reply.Content.ReadFromJsonAsync<LoginReply>(CancellationToken.None))?.SessionTicket;
        });
        // TimeAsync swallows exceptions, so a failed login shows up here as a null ticket. The
        // save is skipped, and the loop tries again unless time is up.
        if (ticket is null)
        {
            continue;
        }
        checkpoint++;
        await TimeAsync(log, log.SaveMs, async () =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/me/data")
            {
                Content = JsonContent.Create(new { data = new Dictionary<string, string> { ["LastEpisode"] = "0", ["LastCheckPoint"] = checkpoint.ToString() } }),
            };
            request.Headers.Authorization = new("Bearer", ticket);
            using var reply = await http.SendAsync(request, CancellationToken.None);
            reply.EnsureSuccessStatusCode();
        });
    }
}

static async Task TimeAsync(LatencyLog log, List<double> into, Func<Task> call)
{
    var start = Stopwatch.GetTimestamp();
    try
    {
        await call();
        // Reached only when the call succeeded. A failure adds to Errors instead, so a request
        // lands in exactly one of the two.
        into.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
    catch (Exception failure)
    {
        log.Errors++;
        log.FirstError ??= failure.GetType().Name + ": " + failure.Message;
    }
}

internal sealed record LoginReply(string PlayerId, string SessionTicket);

internal sealed record PhaseResult(LatencyLog[] Logs, double Seconds)
{
    /// <summary>
    /// Failed requests count too: 10 logins, 9 saves and 1 error make 20 requests.
    /// </summary>
    public long Requests => Logs.Sum(log => (long)log.LoginMs.Count + log.SaveMs.Count + log.Errors);

    public long Iterations => Logs.Sum(log => (long)log.SaveMs.Count);

    public int Errors => Logs.Sum(log => log.Errors);

    public string? FirstError => Logs.Select(log => log.FirstError).FirstOrDefault(error => error is not null);

    public double P50(Func<LatencyLog, List<double>> pick) => LatencyLog.Percentile(Sorted(pick), 0.50);

    public double P99(Func<LatencyLog, List<double>> pick) => LatencyLog.Percentile(Sorted(pick), 0.99);

    /// <summary>
    /// The lists are joined before sorting because a percentile of all requests cannot be worked
    /// out from the separate login and save percentiles.
    /// </summary>
    public double P50All() => LatencyLog.Percentile(Sorted(log => [.. log.LoginMs, .. log.SaveMs]), 0.50);

    public double P99All() => LatencyLog.Percentile(Sorted(log => [.. log.LoginMs, .. log.SaveMs]), 0.99);

    /// <summary>
    /// Percentile needs ascending input. Merging into a new list leaves the clients' logs
    /// untouched; with 10 samples P50 reads index 4, the fifth smallest.
    /// </summary>
    private List<double> Sorted(Func<LatencyLog, List<double>> pick)
    {
        var all = Logs.SelectMany(pick).ToList();
        all.Sort();
        return all;
    }
}
