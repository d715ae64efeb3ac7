using CloudProfile.Storage;

namespace CloudProfile;

/// <summary>A started service. Dispose it to stop listening and close the database.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IProfileStore store;
    private int disposed;

    internal RunningServer(WebApplication app, IProfileStore store)
    {
        this.app = app;
        this.store = store;
        Urls = [.. app.Urls.Select(url => new Uri(url))];
        if (Urls.Count == 0)
        {
            throw new InvalidOperationException("The service started but reports no address.");
        }
    }

    /// <summary>Every address bound, with real port numbers where port 0 was asked for.</summary>
    public IReadOnlyList<Uri> Urls { get; }

    /// <summary>The first bound address, e.g. http://127.0.0.1:41234/.</summary>
    public Uri Url => Urls[0];

    /// <summary>Completes when the host stops (Ctrl+C in the stand-alone program, or <see cref="DisposeAsync"/>).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellation = default) => app.WaitForShutdownAsync(cancellation);

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0)
        {
            return;
        }
        try
        {
            await app.StopAsync();
            await app.DisposeAsync();
        }
        finally
        {
            await store.DisposeAsync();
        }
    }
}
