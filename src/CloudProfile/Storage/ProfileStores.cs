namespace CloudProfile.Storage;

/// <summary>Chooses the store from the --db value.</summary>
public static class ProfileStores
{
    /// <summary>A value with a "Host=" part is a PostgreSQL connection string; anything else is a SQLite file path.</summary>
    public static bool IsPostgres(string database) => database.Contains("Host=", StringComparison.OrdinalIgnoreCase);

    public static IProfileStore Open(string database)
    {
        if (string.IsNullOrWhiteSpace(database))
        {
            throw new ArgumentException("No database given: pass a SQLite file path or a PostgreSQL connection string.", nameof(database));
        }
        return IsPostgres(database) ? new PostgresProfileStore(database) : new SqliteProfileStore(database);
    }
}
