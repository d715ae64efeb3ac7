using Engine;
using Engine.Content;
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
        if (world.Services.TryGet<DataTools.IPreferenceStore>() is null)
            world.Services.Set<DataTools.IPreferenceStore>(new DataTools.InMemoryPreferenceStore());
        GameStateReport.Register(world);
        Characters.CharacterStateReport.Register(world);
    }
}
