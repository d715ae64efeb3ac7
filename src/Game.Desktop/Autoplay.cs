using Engine;
using Engine.Content;
using Engine.Storage;
using Game.Dialogue;
using Game.Walkthrough;

namespace Game.Desktop;

/// <summary>The desktop side of --autoplay: the walkthrough player set up from the options, and the exit it earns.</summary>
public static class Autoplay
{
    /// <summary>Loads the table and prepares the saved state; null (after saying why) when it cannot start.</summary>
    public static WalkthroughPlayer? Create(World world, DesktopOptions options)
    {
        WalkthroughTable table;
        try { table = WalkthroughSetup.Load(world); }
        catch (Exception e) when (e is ContentException or FileNotFoundException or InvalidOperationException)
        {
            Console.Error.WriteLine($"--autoplay: the walkthrough table cannot be read: {e.Message}");
            return null;
        }
        if (world.Services.TryGet<IPreferences>() is not { } store)
        {
            Console.Error.WriteLine("--autoplay: the game has no saved-game store to start from.");
            return null;
        }
        var language = options.Language == "Persian" ? LanguageHandler.Language.Persian : LanguageHandler.Language.English;
        try
        {
            WalkthroughSetup.PrepareStore(store, table, options.FromCheckpoint, language);
            var player = new WalkthroughPlayer(world, table, options.FromCheckpoint, options.ToCheckpoint);
            player.Progress += line => world.Log.Info("Walkthrough: " + line);
            return player;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("--autoplay: " + e.Message);
            return null;
        }
    }

    /// <summary>0 without a walkthrough, when it succeeded or when --frames ended the run first; 1, with the failing step on the error stream, when it failed.</summary>
    public static int Outcome(World world, WalkthroughPlayer? player)
    {
        if (player is null) return 0;
        if (!player.Finished)
        {
            // Stopped by --frames (or the window closed): the run was cut short on purpose, not failed.
            world.Log.Info($"Walkthrough stopped at step {player.CurrentStep} before its end.");
            return 0;
        }
        if (player.Succeeded)
        {
            world.Log.Info($"Walkthrough done: {player.Journal.Count} steps in {world.Clock.Time:0.0} s of game time.");
            return 0;
        }
        var why = player.Failure!;
        // The console log writes errors to the error stream: this is the line a person or a script reads.
        world.Log.Error(why);
        return 1;
    }

    public static void RemoveScratch(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The scratch folder {folder} could not be removed: {e.Message}");
        }
    }
}
