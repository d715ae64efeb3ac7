using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace CloudProfile.Storage;

/// <summary>
/// The single-file store. SQLite lets one writer in at a time, so writers queue on a semaphore here instead of
/// spinning on "database is locked"; WAL mode lets readers go on while one writes.
/// </summary>
internal sealed class SqliteProfileStore : SqlProfileStore
{
    private readonly string connectionString;
    private readonly string file;
    private readonly SemaphoreSlim writer = new(1, 1);

    public SqliteProfileStore(string path)
    {
        var full = Path.GetFullPath(path);
        file = full;
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string? LockPlayerSql => null;

    protected override string? LockSchemaSql => null;

    public override async Task InitializeAsync(CancellationToken cancellation)
    {
        RefuseDamagedFile(file);
        await using (var connection = await OpenAsync(cancellation))
        {
            // Persistent for the file; it cannot be switched inside a transaction.
            await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancellation);
        }
        await base.InitializeAsync(cancellation);
    }

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    /// <summary>
    /// Refuses, before SQLite opens it, a file that is not a database: SQLite would take a 0-byte file for a new
    /// empty database (losing every account) and could write beside a damaged one. Either is left as it is.
    /// </summary>
    private static void RefuseDamagedFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new StoreRefusedException($"The database path '{path}' is a folder.");
        }
        if (!File.Exists(path))
        {
            return;
        }
        var info = new FileInfo(path);
        var wal = new FileInfo(path + "-wal");
        if (info.Length == 0)
        {
            if (wal.Exists && wal.Length > 0)
            {
                return; // a new database whose pages are all still in its write-ahead log
            }
            throw new StoreRefusedException($"The database '{path}' is 0 bytes (emptied or truncated); it is left as it is. Restore it, or remove it to start a new one.");
        }
        Span<byte> header = stackalloc byte[16];
        using (var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteHeader))
            {
                throw new StoreRefusedException($"The database '{path}' is not a SQLite database (damaged, or another kind of file); it is left as it is.");
            }
        }
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation);
        return connection;
    }

    protected override async ValueTask<WriteTransaction> BeginWriteAsync(DbConnection connection, CancellationToken cancellation)
    {
        await writer.WaitAsync(cancellation);
        try
        {
            // BEGIN IMMEDIATE: take the write lock now rather than fail to upgrade a read lock later.
            var transaction = ((SqliteConnection)connection).BeginTransaction(deferred: false);
            return new WriteTransaction(transaction, new Releaser(writer));
        }
        catch
        {
            writer.Release();
            throw;
        }
    }

    public override ValueTask DisposeAsync()
    {
        // Close pooled handles so the file can be moved or deleted once the service stops.
        using (var connection = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }
        writer.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class Releaser(SemaphoreSlim semaphore) : IDisposable
    {
        public void Dispose() => semaphore.Release();
    }
}
