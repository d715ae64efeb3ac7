namespace CloudProfile.Tests.Support;

/// <summary>
/// One real service on a loopback port over one database, with a hand-moved clock, its own title and an admin key.
/// A test class gets one of these per database kind through a fixture.
/// </summary>
public abstract class ServiceUnderTest : IAsyncLifetime
{
    public const string AdminKey = "test-admin-key-5f1c9a";

    private RunningServer? server;

    public ManualClock Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public string TitleId { get; } = TestDatabases.NewTitleId();

    /// <summary>The database to use, or null when this kind is not available here.</summary>
    protected abstract string? Database { get; }

    public bool Available => Database is not null;

    public ProfileApi Api { get; private set; } = null!;

    public RunningServer Server => server ?? throw new InvalidOperationException("The service is not running.");

    public string DatabaseValue => Database ?? throw new InvalidOperationException("No database.");

    public CloudProfileOptions Options(Func<CloudProfileOptions, CloudProfileOptions>? change = null)
    {
        var options = new CloudProfileOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = DatabaseValue,
            AdminKey = AdminKey,
            Clock = Clock,
            LogToConsole = false,
            LoginRateLimit = 100_000,
        };
        return change is null ? options : change(options);
    }

    public async Task InitializeAsync()
    {
        if (!Available)
        {
            return;
        }
        server = await CloudProfileServer.StartAsync(Options());
        Api = new ProfileApi(server.Url, TitleId);
    }

    public virtual async Task DisposeAsync()
    {
        Api?.Dispose();
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }
}

public sealed class SqliteService : ServiceUnderTest
{
    private readonly string file = TestDatabases.NewSqliteFile();

    protected override string? Database => file;

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        TestDatabases.DeleteSqliteFile(file);
    }
}

public sealed class PostgresService : ServiceUnderTest
{
    protected override string? Database => TestDatabases.Postgres;
}
