using System.Data.Common;

namespace CloudProfile.Storage;

/// <summary>A write transaction and whatever the store holds while it runs (SQLite's writer slot); disposing without commit rolls back.</summary>
internal sealed class WriteTransaction(DbTransaction transaction, IDisposable? heldWhileOpen) : IAsyncDisposable
{
    public DbTransaction Transaction { get; } = transaction;

    public Task CommitAsync(CancellationToken cancellation) => Transaction.CommitAsync(cancellation);

    public Task RollbackAsync(CancellationToken cancellation) => Transaction.RollbackAsync(cancellation);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await Transaction.DisposeAsync();
        }
        finally
        {
            heldWhileOpen?.Dispose();
        }
    }
}
