using Engine;
using Engine.Content;

namespace Game;

/// <summary>What a host does to run the game: register the game's types for content, and whatever else the game needs.</summary>
public static class GameSetup
{
    public static void Configure(World world, TypeRegistry types, string dataDirectory)
    {
        types.Add(typeof(GameSetup).Assembly);
    }
}
