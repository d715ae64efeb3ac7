using System.Text;
using CloudProfile.Tests.Support;
using Engine.Content;
using Engine.Objects;
using Game.Story.Cloud;

namespace CloudProfile.Tests.Game;

/// <summary>
/// The "ConnectToServer" scene from the game's content, run headless with the real HTTP client: against the real
/// service, and against one that is down, too slow or answering nonsense.
/// </summary>
public sealed class ConnectToServerSceneTests : IAsyncLifetime
{
    private static readonly TimeSpan ShortLimit = TimeSpan.FromMilliseconds(1500);

    private readonly SqliteService service = new();

    public Task InitializeAsync() => service.InitializeAsync();

    public Task DisposeAsync() => service.DisposeAsync();

    /// <summary>A world with the cloud client, NuvarHelper in the kept objects and the connection scene loaded from content.</summary>
    private static (GameWorld Game, ConnectToServerScene Scene, SceneObject Connecting, SceneObject Failed) Open(ICloudProfileClient client)
    {
        var game = new GameWorld(client);
        // The connection scene is a top-level scene: it expects the persistent core to be up.
        game.Core.AddBehaviour<global::Game.Flow.Core>();
        _ = new ContentLoader(game.World, new TypeRegistry(typeof(NuvarHelper).Assembly), ContentRoot());
        game.World.Scenes.Load("ConnectToServer");
        game.Frame();
        var scene = game.World.FindBehaviour<ConnectToServerScene>() ?? throw new InvalidOperationException("The scene has no ConnectToServerScene.");
        return (game, scene, scene.ConnectingObj!, scene.FailedObj!);
    }

    private static string ContentRoot() =>
        Engine.Content.ContentJson.FindContentFolder() ?? throw new DirectoryNotFoundException("The repository's content folder was not found.");

    [Fact]
    public async Task With_the_service_up_the_scene_logs_in_reads_the_profile_and_reports_success()
    {
        var device = GameWorld.DeviceId + "1.0";
        var seed = await service.Api.LoginAsync(device);
        (await service.Api.UpdateDataAsync(seed.Ticket, new { LastEpisode = "1", LastCheckPoint = "3" })).AssertStatus(System.Net.HttpStatusCode.OK);
        using var client = new HttpCloudProfileClient(service.Server.Url, TimeSpan.FromSeconds(10)) { TitleId = service.TitleId };

        var (game, _, connecting, failed) = Open(client);
        Assert.True(connecting.ActiveSelf);
        Assert.False(failed.ActiveSelf);
        Assert.True(await game.PumpUntilAsync(() => game.Results.Received.Count > 0));

        Assert.Equal([true], game.Results.Received);
        Assert.False(connecting.ActiveSelf);
        Assert.False(failed.ActiveSelf);
        // An await may have moved the test to another thread: what it reads of the game it reads of this world.
        using (game.World.Enter())
        {
            Assert.True(NuvarHelper.IsOnline);
            Assert.Equal(seed.PlayerId, NuvarHelper.NuvarID);
        }
        Assert.Equal((1, 3), (game.Helper.LastEpisode, game.Helper.LastCheckPoint));

        // A checkpoint reached later is written to the cloud.
        game.Helper.SavePlayerData(1, 4);
        Assert.True(await game.PumpUntilAsync(() => game.Log.Lines.Contains("Successfully updated user data")));
        Assert.Equal("4", (await service.Api.DataAsync(seed.Ticket))["LastCheckPoint"]);
    }

    public static TheoryData<string, Func<string, byte[]?>?> BrokenServices => new()
    {
        { "down", null },
        { "slow past the time limit", _ => null },
        { "answering garbage", _ => FakeHttpServer.Http(200, "<html>surprise</html>", "text/html") },
        { "answering a login but garbage for the profile", path => path.EndsWith("/v1/login", StringComparison.Ordinal)
            ? FakeHttpServer.LoginOk : Encoding.ASCII.GetBytes("garbage\r\n\r\n") },
    };

    [Theory]
    [MemberData(nameof(BrokenServices))]
    public async Task With_a_broken_service_the_failure_panel_shows_and_progress_is_untouched(string what, Func<string, byte[]?>? answer)
    {
        await using var fake = answer is null ? null : new FakeHttpServer(answer);
        using var client = new HttpCloudProfileClient(fake?.Url ?? FakeHttpServer.ClosedPort(), ShortLimit);
        var (game, scene, connecting, failed) = Open(client);
        // Progress this run already knows of, as the start-up would have it before the connection scene.
        game.Helper.SavePlayerData(0, 5);

        Assert.True(await game.PumpUntilAsync(() => failed.ActiveSelf), what);
        Assert.False(connecting.ActiveSelf);
        Assert.Empty(game.Results.Received);
        Assert.False(string.IsNullOrWhiteSpace(scene.LastFailureMessage));
        Assert.Equal((0, 5), (game.Helper.LastEpisode, game.Helper.LastCheckPoint));

        // Retry: back to the connecting panel, and the same failure again.
        // An await may have moved the test to another thread: the game's code it calls works for this world.
        using (game.World.Enter()) scene.OnLoginClick();
        Assert.True(connecting.ActiveSelf);
        Assert.False(failed.ActiveSelf);
        Assert.True(await game.PumpUntilAsync(() => failed.ActiveSelf), what);

        // Offline: the start-up goes on without the cloud.
        using (game.World.Enter()) scene.OnOfflineClick();
        Assert.Equal([false], game.Results.Received);
        Assert.Equal((0, 5), (game.Helper.LastEpisode, game.Helper.LastCheckPoint));
    }

    [Fact]
    public void Without_the_core_helper_the_scene_shows_the_failure_panel()
    {
        var game = new GameWorld(new ScriptedCloudClient());
        game.World.Destroy(game.Helper.Object);
        game.Frame();
        // The core is up (a top-level scene waits for it), only its cloud helper is missing.
        var kept = game.World.CreateObject("Core");
        kept.AddBehaviour<global::Game.Flow.Core>();
        _ = new ContentLoader(game.World, new TypeRegistry(typeof(NuvarHelper).Assembly), ContentRoot());
        game.World.Scenes.Load("ConnectToServer");
        game.Settle();
        var scene = game.World.FindBehaviour<ConnectToServerScene>()!;
        Assert.True(scene.FailedObj!.ActiveSelf);
        Assert.False(scene.ConnectingObj!.ActiveSelf);
    }
}
