using CloudProfile;
using Engine;
using Game.Story.Cloud;

namespace Game.Desktop;

/// <summary>
/// Gives the game its cloud profile: the server named on the command line (or in CLOUDPROFILE_URL), otherwise the
/// progress service started inside this process on a loopback port with its database in the data folder. The
/// embedded service starts on the game's first call, so a build that never logs in (an offline build) never
/// starts it.
/// </summary>
public static class CloudConnection
{
    public const string UrlVariable = "CLOUDPROFILE_URL";
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Registers the client with the world; dispose the result when the game ends.</summary>
    public static IAsyncDisposable Connect(World world, string? serverUrl, string dataFolder)
    {
        // The options have already taken CLOUDPROFILE_URL into serverUrl, checked.
        if (serverUrl is not null)
        {
            var remote = new HttpCloudProfileClient(ParseServerUrl(serverUrl), CallTimeout);
            world.Services.Set<ICloudProfileClient>(remote);
            world.Log.Info($"Cloud profile: {serverUrl}");
            return new Disposer(() => remote.Dispose());
        }
        var embedded = new EmbeddedCloudClient(dataFolder, world);
        world.Services.Set<ICloudProfileClient>(embedded);
        return embedded;
    }

    /// <summary>An absolute http or https address; anything else is refused before the game starts.</summary>
    public static Uri ParseServerUrl(string text)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0) return uri;
        throw new OptionsException($"--cloud wants an http:// or https:// address, not '{text}'.");
    }

    private sealed class Disposer(Action dispose) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            dispose();
            return ValueTask.CompletedTask;
        }
    }
}

/// <summary>The cloud client of a game that runs its own progress service; the service starts on first use.</summary>
public sealed class EmbeddedCloudClient(string dataFolder, World world) : ICloudProfileClient, IAsyncDisposable
{
    private readonly SemaphoreSlim gate = new(1, 1);
    private RunningServer? server;
    private HttpCloudProfileClient? client;
    private string titleId = "";

    public bool IsStarted => server is not null;

    public Uri? Url => server?.Url;

    public string TitleId
    {
        get => titleId;
        set
        {
            titleId = value;
            if (client is not null) client.TitleId = value;
        }
    }

    public async Task<CloudResult<string>> LoginWithCustomIdAsync(string customId, bool createAccount, CancellationToken cancellation = default) =>
        await (await Started(cancellation) is { } c ? c.LoginWithCustomIdAsync(customId, createAccount, cancellation) : Task.FromResult(NotStarted<string>()));

    public async Task<CloudResult<IReadOnlyDictionary<string, UserDataRecord>?>> GetUserDataAsync(string playerId, CancellationToken cancellation = default) =>
        await (await Started(cancellation) is { } c ? c.GetUserDataAsync(playerId, cancellation) : Task.FromResult(NotStarted<IReadOnlyDictionary<string, UserDataRecord>?>()));

    public async Task<CloudResult<bool>> UpdateUserDataAsync(IReadOnlyDictionary<string, string?> data, CancellationToken cancellation = default) =>
        await (await Started(cancellation) is { } c ? c.UpdateUserDataAsync(data, cancellation) : Task.FromResult(NotStarted<bool>()));

    public async Task<CloudResult<IReadOnlyDictionary<string, string>>> GetTitleDataAsync(IReadOnlyList<string> keys, CancellationToken cancellation = default) =>
        await (await Started(cancellation) is { } c ? c.GetTitleDataAsync(keys, cancellation) : Task.FromResult(NotStarted<IReadOnlyDictionary<string, string>>()));

    public async ValueTask DisposeAsync()
    {
        client?.Dispose();
        if (server is not null) await server.DisposeAsync();
        gate.Dispose();
    }

    private string? startError;

    private async Task<HttpCloudProfileClient?> Started(CancellationToken cancellation)
    {
        if (client is not null) return client;
        await gate.WaitAsync(cancellation);
        try
        {
            if (client is not null || startError is not null) return client;
            try
            {
                // Building and starting the service takes a few hundred milliseconds of work before its first
                // wait; on a worker, the frames that asked for it go on drawing.
                server = await Task.Run(() => CloudProfileServer.StartEmbeddedAsync(dataFolder, cancellation: cancellation), cancellation);
                client = new HttpCloudProfileClient(server.Url, CloudConnection.CallTimeout) { TitleId = titleId };
                world.Log.Info($"Cloud profile: the built-in service at {server.Url}");
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // A service that cannot start (a locked or damaged database, no free port) leaves the game offline.
                startError = e.Message;
                world.Log.Error($"The built-in cloud profile service did not start: {e.Message}");
            }
            return client;
        }
        finally
        {
            gate.Release();
        }
    }

    private CloudResult<T> NotStarted<T>() =>
        CloudResult<T>.Failure(new CloudError(CloudError.Unreachable, $"The built-in cloud profile service is not running: {startError}"));
}
