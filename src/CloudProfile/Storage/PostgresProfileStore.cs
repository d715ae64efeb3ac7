using System.Data.Common;
using Npgsql;

namespace CloudProfile.Storage;

/// <summary>The store for many players and several service instances: PostgreSQL through Npgsql's pooled data source.</summary>
internal sealed class PostgresProfileStore(string connectionString) : SqlProfileStore
{
    // Any fixed number will do; every instance of the service must use the same one.
    private const long SchemaLockId = 0x436C_6F75_6450_7266;

    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    protected override string? LockPlayerSql => "SELECT player_id FROM players WHERE player_id = @player FOR UPDATE";

    protected override string? LockSchemaSql => $"SELECT pg_advisory_xact_lock({SchemaLockId})";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellation) =>
        await dataSource.OpenConnectionAsync(cancellation);

    protected override async ValueTask<WriteTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation) =>
        new(await connection.BeginTransactionAsync(cancellation), null);

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
