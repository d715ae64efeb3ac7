using Engine;
using Engine.Content;
using Engine.Storage;
using Game.Flow;

namespace Game;

/// <summary>What a host does to run the game: register the game's types for content, and whatever else the game needs.</summary>
public static class GameSetup
{
    public static void Configure(World world, TypeRegistry types, string dataDirectory)
    {
        types.Add(typeof(GameSetup).Assembly);
        GameStatics.Reset();
        // The desktop program is the only host with a keyboard; it keeps the developer keys.
        DevelopmentKeys.Enabled = true;
        // The saved game lives in the data folder; the store saves itself at the start of the frame after a change,
        // and a damaged file falls back to its backup.
        if (world.Services.TryGet<IPreferences>() is null)
            world.Services.Set<IPreferences>(new FilePreferences(dataDirectory, world.Log, world.MainThread));
        GameStateReport.Register(world);
        Characters.CharacterStateReport.Register(world);
    }
}
