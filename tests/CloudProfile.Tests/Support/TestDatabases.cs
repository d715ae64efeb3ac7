namespace CloudProfile.Tests.Support;

/// <summary>Where the suite's databases come from: a temporary SQLite file, or the PostgreSQL named by CLOUDPROFILE_PG.</summary>
public static class TestDatabases
{
    public const string PostgresVariable = "CLOUDPROFILE_PG";

    public const string PostgresSkipReason =
        "CLOUDPROFILE_PG is not set: no PostgreSQL to test against (.ci/postgres starts one and sets it).";

    public static string? Postgres => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public static string NewSqliteFile() =>
        Path.Combine(Path.GetTempPath(), "cloudprofile-tests", Guid.NewGuid().ToString("N") + ".db");

    public static void DeleteSqliteFile(string path)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            File.Delete(path + suffix);
        }
    }

    /// <summary>A title id no other test run uses, so runs sharing one PostgreSQL database never see each other's rows.</summary>
    public static string NewTitleId() => "t" + Guid.NewGuid().ToString("N")[..16];

    public static string NewCustomId() => "device-" + Guid.NewGuid().ToString("N");
}
