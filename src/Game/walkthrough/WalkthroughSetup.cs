using Engine;
using Engine.Storage;
using Game.Dialogue;

namespace Game.Walkthrough;

/// <summary>How a host starts a walkthrough: the shipped table, and the saved state a run at a checkpoint starts from.</summary>
public static class WalkthroughSetup
{
    /// <summary>The walkthrough of episode 1 (content/walkthrough/episode1.json).</summary>
    public const string TablePath = "walkthrough/episode1";

    private const string PlayerPrefix = "Default";

    public static WalkthroughTable Load(World world) => world.Assets.Load<WalkthroughTable>(TablePath);

    /// <summary>
    /// Before the core scene starts: a language is stored (so the language scene does not ask) and, for a start
    /// above checkpoint 0, the progress pair, so start-up shows the main menu whose Continue enters it. At 0 the
    /// store is left without progress: start-up then enters checkpoint 0 as a new player's first run does.
    /// </summary>
    public static void PrepareStore(IPreferences store, WalkthroughTable table, int fromCheckpoint, LanguageHandler.Language language)
    {
        if (fromCheckpoint < 0) throw new ArgumentOutOfRangeException(nameof(fromCheckpoint), "A checkpoint is 0 or more.");
        store.SetInt(LanguageHandler.StoredKey, (int)language);
        store.SetInt(PlayerPrefix + "CurrentEpisode", table.Episode);
        store.SetInt(PlayerPrefix + "CurrentCheckPoint", fromCheckpoint);
    }
}
