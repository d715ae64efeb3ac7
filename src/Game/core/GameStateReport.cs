/*
 * Hooks a callback into the world's state report that writes the game's entries from whatever
 * managers exist when it runs; a missing manager or overlay system gives null values, not an
 * error.
 */
using DataTools;
using Engine;

namespace Game.Flow;

/// <summary>What the game adds to the runtime's state report: play state, scene, story events and progress.</summary>
public static class GameStateReport
{
    public static void Register(World world) => world.StateReport.AddContributor(Contribute);

    private static void Contribute(IDictionary<string, object?> report)
    {
        var manager = GamePlayManager.Instance;
        report["characterState"] = manager?.CurrentChracterState.ToString();
        report["gameState"] = manager?.CurrentGameState.ToString();
        report["currentScene"] = Scenes.CurrentScene.ToString();
        // Copied into a new list, so events added later do not change a report already filled.
        report["events"] = new List<string>(PlayerGameData.Events);
        // Without a store the value is null, which stays distinct from episode 0.
        report["episode"] = UserData.HasStore ? PlayerGameData.CurrentEpisode : null;
        report["checkpoint"] = UserData.HasStore ? PlayerGameData.CurrentCheckPoint : null;
        report["overlay"] = Additive.AdditiveSystem.Instance?.ShowingSceneName;
        report["checkpointIndex"] = UserData.HasStore ? PlayerGameData.CurrentCheckPoint : null;
        // With no inventory system the entry is an empty list, not null.
        var items = new List<string>();
        if (Inventory.InventorySystem.Instance is { } inventory)
            foreach (var item in inventory.CurrentItems) items.Add(item.Name);
        report["items"] = items;
    }
}
