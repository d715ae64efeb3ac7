using Engine;
using Engine.Content;
using Engine.Storage;
using Game.Flow;

namespace Game;

/// <summary>What a host does to run the game: register the game's types for content, and whatever else the game needs.</summary>
public static class GameSetup
{
    /// <param name="developmentKeys">
    /// Turns on the development keys (checkpoint jumps, the trash minigame, language and walking keys); only an
    /// explicit switch of the host does (the desktop program's <c>--dev</c>), never a player's build.
    /// </param>
    public static void Configure(World world, TypeRegistry types, string dataDirectory, bool developmentKeys = false)
    {
        types.Add(typeof(GameSetup).Assembly);
        // What is set up here belongs to this world, whichever thread's home world is current.
        using var entered = world.Enter();
        DevelopmentKeys.Enabled = developmentKeys;
        // The saved game lives in the data folder; the store saves itself at the start of the frame after a change,
        // and a damaged file falls back to its backup.
        if (world.Services.TryGet<IPreferences>() is null)
            world.Services.Set<IPreferences>(new FilePreferences(dataDirectory, world.Log, world.MainThread));
        // The cloud login names the device by the installation's own identifier.
        if (world.Services.TryGet<Story.Cloud.IDeviceIdentifier>() is null && world.Services.TryGet<Engine.Platform.PlatformServices>() is { } platform)
            world.Services.Set<Story.Cloud.IDeviceIdentifier>(new Story.Cloud.PlatformDeviceIdentifier(platform));
        GameStateReport.Register(world);
        Characters.CharacterStateReport.Register(world);
        Media.VideoStateReport.Register(world);
        Menus.SettingsReport.Register(world);
    }
}
