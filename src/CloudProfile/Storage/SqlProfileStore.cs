/*
 * Keeps players, sessions, player data and title data in SQL tables, with the database-specific
 * parts left to subclasses. InitializeAsync has to finish before the other queries, since it
 * creates the tables they use. Plain reads open a connection and run without a transaction; writes
 * open a connection, begin a WriteTransaction on it, pass both to the helpers and commit last, so
 * an exception on the way rolls back through disposal. The class holds no state between calls
 * beyond its query texts, so concurrent calls share only the database and whatever the subclass
 * guards it with.
 */
using System.Data.Common;

namespace CloudProfile.Storage;

/// <summary>
/// The store's queries, shared by both databases: plain parameterised SQL over ADO.NET. Subclasses open connections
/// and supply the few statements where the two dialects differ (row locks, schema lock).
/// </summary>
internal abstract class SqlProfileStore : IProfileStore
{
    /// <summary>
    /// Hands over an open connection that the caller owns: the methods here dispose it when they
    /// finish, and a WriteTransaction begun on it is declared later so that it is disposed first.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancellation);

    /// <summary>Begins a transaction that will write. SQLite admits one writer at a time and PostgreSQL many.</summary>
    protected abstract ValueTask<WriteTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation);

    /// <summary>Locks the player's row for the rest of the transaction, or null when the transaction is already exclusive.</summary>
    protected abstract string? LockPlayerSql { get; }

    /// <summary>Serialises schema upgrades between service instances, or null when the transaction is already exclusive.</summary>
    protected abstract string? LockSchemaSql { get; }

    /// <summary>
    /// Nothing is held at this level, so a subclass releases only its own resources, such as pooled
    /// handles or a semaphore.
    /// </summary>
    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Brings the database to Schema.LatestVersion in one transaction, so a failing step leaves
    /// neither its tables nor those of earlier steps behind. On an up-to-date database the steps
    /// are all skipped, which makes it fit to run at each start.
    /// </summary>
    public virtual async Task InitializeAsync(CancellationToken cancellation)
    {
        // Tables of ours without their schema record: changed by hand or half restored. Upgrading would fail on
        // "already exists" half way, and guessing the version could destroy data, so the start is refused.
        if (!await TableExistsAsync("schema_version", "version", cancellation) && await TableExistsAsync("players", "player_id", cancellation))
        {
            throw new StoreRefusedException("The database has the service's tables but no schema_version table (damaged, or changed by hand); it is left as it is.");
        }
        await using var connection = await OpenAsync(cancellation);
        await using var write = await BeginWriteAsync(connection, cancellation);
        if (LockSchemaSql is { } lockSchema)
        {
            // Taken before the version is read: an instance that read first and waited afterwards
            // could run steps another instance had just committed.
            await ExecuteAsync(connection, write.Transaction, lockSchema, cancellation);
        }
        // Needed before the next query, which would fail on a new database without the table; on
        // later starts it changes nothing.
        await ExecuteAsync(connection, write.Transaction, Schema.CreateVersionTable, cancellation);
        // One row is added per step run, so the highest is the last step done. An empty table
        // gives NULL, turned into 0, which is below step 1 and so makes the whole list run.
        var current = Convert.ToInt32(await ScalarAsync(connection, write.Transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancellation));
        if (current > Schema.LatestVersion)
        {
            // Leaving by exception disposes the transaction uncommitted, so nothing done since it
            // began stays in the database.
            throw new StoreRefusedException(
                $"The database has schema version {current}, newer than this service's {Schema.LatestVersion}; run a newer service. It is left as it is.");
        }
        foreach (var step in Schema.Steps)
        {
            // With current at 1, step 1 is skipped and a step 2 would run. This and LatestVersion,
            // which takes the last entry, rely on the list being in ascending order.
            if (step.Version <= current)
            {
                continue;
            }
            foreach (var statement in step.Statements)
            {
                await ExecuteAsync(connection, write.Transaction, statement, cancellation);
            }
            // Recorded in the same transaction as the step's statements, so a version is never
            // committed without its tables, nor the tables without their version.
            await ExecuteAsync(connection, write.Transaction, "INSERT INTO schema_version (version) VALUES (@version)", cancellation, ("version", step.Version));
        }
        await write.CommitAsync(cancellation);
    }

    /// <summary>Whether a table with that column can be read; a missing one (or a missing column) is false.</summary>
    private async Task<bool> TableExistsAsync(string table, string column, CancellationToken cancellation)
    {
        try
        {
            // A failing statement is an expected answer here, so the probe has a connection of its
            // own and cannot spoil the upgrade's transaction. The condition 1 = 0 matches no rows,
            // yet the database must still resolve both names.
            await using var connection = await OpenAsync(cancellation);
            // Both names are constants of this class, never input.
            await ScalarAsync(connection, null, $"SELECT COUNT({column}) FROM {table} WHERE 1 = 0", cancellation);
            return true;
        }
        catch (DbException)
        {
            // Other database errors end here too, a failed open among them, so false means "could
            // not be read". On a new database both probes give false and the start goes on to
            // create the tables.
            return false;
        }
    }

    // Every table and column the queries use; a renamed column or a dropped table makes the check fail.
    private static readonly string[] HealthQueries =
    [
        "SELECT COUNT(*) FROM schema_version WHERE version = @latest",
        "SELECT COUNT(player_id), COUNT(title_id), COUNT(custom_id_digest), COUNT(created_at) FROM players WHERE 1 = 0",
        "SELECT COUNT(ticket_digest), COUNT(player_id), COUNT(expires_at) FROM sessions WHERE 1 = 0",
        "SELECT COUNT(player_id), COUNT(data_key), COUNT(data_value), COUNT(last_updated) FROM player_data WHERE 1 = 0",
        "SELECT COUNT(title_id), COUNT(data_key), COUNT(data_value), COUNT(last_updated) FROM title_data WHERE 1 = 0",
    ];

    /// <summary>
    /// Returns null when healthy and otherwise a short reason. Database and file errors become that
    /// reason, while cancellation still reaches the caller as an exception.
    /// </summary>
    public async Task<string?> CheckAsync(CancellationToken cancellation)
    {
        try
        {
            await using var connection = await OpenAsync(cancellation);
            // Looks for the row of this service's latest version, not for the maximum. A database
            // upgraded further by a newer service keeps its earlier rows and so still passes,
            // although InitializeAsync would refuse it.
            if (Convert.ToInt64(await ScalarAsync(connection, null, HealthQueries[0], cancellation, ("latest", Schema.LatestVersion))) == 0)
            {
                return $"the schema is not at version {Schema.LatestVersion}";
            }
            // The first query is left out because it needs a parameter and its count matters; for
            // the others it is enough that they run without an error.
            foreach (var query in HealthQueries.Skip(1))
            {
                await ScalarAsync(connection, null, query, cancellation);
            }
            // A database that reads but cannot be written (a read-only or immutable file, a full disk) is not healthy:
            // a write is tried and rolled back.
            await using var write = await BeginWriteAsync(connection, cancellation);
            // The probe version -1 is lower than any step's, and the row is rolled back below.
            // Beginning the write also waits its turn, so on SQLite a check queues behind running
            // writers.
            await ExecuteAsync(connection, write.Transaction, "INSERT INTO schema_version (version) VALUES (@probe)", cancellation, ("probe", -1));
            await write.RollbackAsync(cancellation);
            return null;
        }
        catch (DbException e)
        {
            return e.Message;
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Finds the player for a title and custom id digest, creating one only when newPlayerId is
    /// given. The result may differ from newPlayerId, because a player stored earlier or by a
    /// simultaneous login wins; callers must go on with the returned id.
    /// </summary>
    public async Task<string?> FindPlayerAsync(string titleId, string customIdDigest, string? newPlayerId, long nowMs, CancellationToken cancellation)
    {
        const string Find = "SELECT player_id FROM players WHERE title_id = @title AND custom_id_digest = @custom";
        await using var connection = await OpenAsync(cancellation);
        var found = await ScalarAsync(connection, null, Find, cancellation, ("title", titleId), ("custom", customIdDigest));
        // Known players are answered from this first read, without taking a write transaction.
        // With no row and no newPlayerId, the result is null.
        if (found is string existing || newPlayerId is null)
        {
            return found as string;
        }
        // Two first logins may race here: the unique key lets exactly one insert win, and both then read the winner.
        await using (var write = await BeginWriteAsync(connection, cancellation))
        {
            // The conflict clause covers only the title and digest pair. A player_id already used
            // for another pair still breaks the primary key and throws.
            await ExecuteAsync(connection, write.Transaction,
                """
                INSERT INTO players (player_id, title_id, custom_id_digest, created_at) VALUES (@player, @title, @custom, @now)
                ON CONFLICT (title_id, custom_id_digest) DO NOTHING
                """,
                cancellation, ("player", newPlayerId), ("title", titleId), ("custom", customIdDigest), ("now", nowMs));
            await write.CommitAsync(cancellation);
        }
        // Runs after the block above has ended, so the transaction is over and a waiting writer
        // can go on. Reading again, rather than returning newPlayerId, is what gives the loser of
        // a race the winner's id.
        return await ScalarAsync(connection, null, Find, cancellation, ("title", titleId), ("custom", customIdDigest)) as string
            ?? throw new InvalidOperationException("A player row vanished right after it was stored.");
    }

    /// <summary>
    /// Adds a session and leaves the player's other live sessions alone, so several devices can
    /// stay signed in.
    /// </summary>
    public async Task CreateSessionAsync(string ticketDigest, string playerId, long expiresAtMs, long nowMs, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var write = await BeginWriteAsync(connection, cancellation);
        // Clears out this player's expired rows at each new session, which keeps them from piling
        // up. With nowMs at 1000, a session expiring at 1000 goes and one expiring at 1001 stays,
        // matching the test in FindSessionAsync.
        await ExecuteAsync(connection, write.Transaction, "DELETE FROM sessions WHERE player_id = @player AND expires_at <= @now",
            cancellation, ("player", playerId), ("now", nowMs));
        // The player must already exist, since player_id refers to players, and a ticket digest
        // stored before fails on the primary key. Either error also undoes the delete above.
        await ExecuteAsync(connection, write.Transaction, "INSERT INTO sessions (ticket_digest, player_id, expires_at) VALUES (@ticket, @player, @expires)",
            cancellation, ("ticket", ticketDigest), ("player", playerId), ("expires", expiresAtMs));
        await write.CommitAsync(cancellation);
    }

    public async Task<SessionRecord?> FindSessionAsync(string ticketDigest, long nowMs, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var command = Command(connection, null,
            """
            SELECT s.player_id, p.title_id, s.expires_at FROM sessions s JOIN players p ON p.player_id = s.player_id
            WHERE s.ticket_digest = @ticket AND s.expires_at > @now
            """,
            ("ticket", ticketDigest), ("now", nowMs));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        // The digest is the primary key, so there is at most one row. Unknown and expired tickets
        // both give null and cannot be told apart. The ordinals follow the order of the SELECT
        // list.
        return await reader.ReadAsync(cancellation) ? new SessionRecord(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)) : null;
    }

    /// <summary>
    /// An unknown player and a player without data both give an empty list.
    /// </summary>
    public async Task<IReadOnlyList<DataEntry>> GetPlayerDataAsync(string playerId, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var command = Command(connection, null,
            "SELECT data_key, data_value, last_updated FROM player_data WHERE player_id = @player ORDER BY data_key", ("player", playerId));
        return await ReadEntriesAsync(command, cancellation);
    }

    /// <summary>
    /// Applies the whole change set or none of it. Returns how many changes were applied, or null
    /// when the key limit refused them; a null value in changes removes that key.
    /// </summary>
    public async Task<int?> UpdatePlayerDataAsync(string playerId, IReadOnlyDictionary<string, string?> changes, long nowMs, int maxKeys, CancellationToken cancellation)
    {
        const string Count = "SELECT COUNT(*) FROM player_data WHERE player_id = @player";
        await using var connection = await OpenAsync(cancellation);
        await using var write = await BeginWriteAsync(connection, cancellation);
        if (LockPlayerSql is { } lockPlayer)
        {
            // Has to come before the first read, so that the count and the stored progress stay
            // true until the commit.
            await ExecuteAsync(connection, write.Transaction, lockPlayer, cancellation, ("player", playerId));
        }
        var before = Convert.ToInt64(await ScalarAsync(connection, write.Transaction, Count, cancellation, ("player", playerId)));
        if (changes.ContainsKey(ProgressRule.EpisodeKey) || changes.ContainsKey(ProgressRule.CheckPointKey))
        {
            // Read under the player's lock, so two devices writing at once cannot both pass the comparison.
            const string Stored = "SELECT data_value FROM player_data WHERE player_id = @player AND data_key = @key";
            // A missing key reads as null, which makes KeepFurthest let the changes through, as
            // there is no full pair to compare with.
            var episode = await ScalarAsync(connection, write.Transaction, Stored, cancellation, ("player", playerId), ("key", ProgressRule.EpisodeKey)) as string;
            var checkPoint = await ScalarAsync(connection, write.Transaction, Stored, cancellation, ("player", playerId), ("key", ProgressRule.CheckPointKey)) as string;
            // With 3/5 stored, a write of episode 2 alone is compared as 2/5, so the progress keys
            // are dropped and the other changes stay. Removing a progress key leaves no full
            // incoming pair and goes through.
            changes = ProgressRule.KeepFurthest(changes, episode, checkPoint);
        }
        await ApplyChangesAsync(connection, write.Transaction, "player_data", "player_id", playerId, changes, nowMs, cancellation);
        // Counted after applying, because a set can mix new keys, overwrites and removals, and
        // only the table shows the net effect.
        var after = Convert.ToInt64(await ScalarAsync(connection, write.Transaction, Count, cancellation, ("player", playerId)));
        // Growing past the limit is refused; shrinking a profile that is over a since-lowered limit is not.
        if (after > maxKeys && after > before)
        {
            await write.RollbackAsync(cancellation);
            return null;
        }
        await write.CommitAsync(cancellation);
        // Counts what is left after the progress rule: three changes of which two were dropped
        // give 1. Removals count as well, even of keys that were not stored.
        return changes.Count;
    }

    /// <summary>
    /// Keys without a stored value are simply absent from the result, and the order of the entries
    /// is not fixed.
    /// </summary>
    public async Task<IReadOnlyList<DataEntry>> GetTitleDataAsync(string titleId, IReadOnlyList<string> keys, CancellationToken cancellation)
    {
        var distinct = keys.Distinct(StringComparer.Ordinal).ToArray();
        var parameters = new (string, object)[distinct.Length + 1];
        parameters[0] = ("title", titleId);
        var names = new string[distinct.Length];
        for (var i = 0; i < distinct.Length; i++)
        {
            // Only the placeholder names are built here; every key travels as a parameter.
            names[i] = "@k" + i;
            parameters[i + 1] = ("k" + i, distinct[i]);
        }
        await using var connection = await OpenAsync(cancellation);
        await using var command = Command(connection, null,
            $"SELECT data_key, data_value, last_updated FROM title_data WHERE title_id = @title AND data_key IN ({string.Join(", ", names)})",
            parameters);
        return await ReadEntriesAsync(command, cancellation);
    }

    /// <summary>
    /// Neither the key limit nor the progress rule applies here, and title_data refers to no other
    /// table, so a title needs no row elsewhere.
    /// </summary>
    public async Task SetTitleDataAsync(string titleId, IReadOnlyDictionary<string, string?> changes, long nowMs, CancellationToken cancellation)
    {
        await using var connection = await OpenAsync(cancellation);
        await using var write = await BeginWriteAsync(connection, cancellation);
        await ApplyChangesAsync(connection, write.Transaction, "title_data", "title_id", titleId, changes, nowMs, cancellation);
        await write.CommitAsync(cancellation);
    }

    /// <summary>Upserts or removes each key. <paramref name="table"/> and <paramref name="owner"/> are constants of this class, never input.</summary>
    private static async Task ApplyChangesAsync(DbConnection connection, DbTransaction transaction, string table, string owner, string ownerId,
        IReadOnlyDictionary<string, string?> changes, long nowMs, CancellationToken cancellation)
    {
        // The conflict target must match the table's primary key, owner column first and then
        // data_key. The name excluded stands for the row the insert proposed; last_updated moves
        // forward even when the value is the same.
        var upsert = $"""
            INSERT INTO {table} ({owner}, data_key, data_value, last_updated) VALUES (@owner, @key, @value, @now)
            ON CONFLICT ({owner}, data_key) DO UPDATE SET data_value = excluded.data_value, last_updated = excluded.last_updated
            """;
        var remove = $"DELETE FROM {table} WHERE {owner} = @owner AND data_key = @key";
        foreach (var (key, value) in changes)
        {
            if (value is null)
            {
                // Deleting a key that is not stored affects no rows and is not an error.
                await ExecuteAsync(connection, transaction, remove, cancellation, ("owner", ownerId), ("key", key));
            }
            else
            {
                await ExecuteAsync(connection, transaction, upsert, cancellation, ("owner", ownerId), ("key", key), ("value", value), ("now", nowMs));
            }
        }
    }

    /// <summary>
    /// Expects key, value and time in that column order. The rows are read into a list because the
    /// caller's connection closes when it returns.
    /// </summary>
    private static async Task<IReadOnlyList<DataEntry>> ReadEntriesAsync(DbCommand command, CancellationToken cancellation)
    {
        var entries = new List<DataEntry>();
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        while (await reader.ReadAsync(cancellation))
        {
            entries.Add(new DataEntry(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        }
        return entries;
    }

    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellation,
        params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellation,
        params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync(cancellation);
        // No row already comes back as null; turning SQL NULL into null as well leaves callers a
        // single case to handle.
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// The caller disposes the returned command. While a transaction is open on the connection it
    /// must be passed in, and null is for work outside one.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            // Names are given without the @ that the SQL text uses; the provider matches the two.
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
