/*
 * Times the opening of minigame boards in a real window and prints a Markdown table to the
 * console. Run builds one world, lets the street settle, takes the mean of 120 street frames as
 * the yardstick, then calls Open once for the first figure and again for the later ones. Open
 * shows a board, runs frames until it is ready, and closes it before returning. The calls share
 * one world and host, so they must run one after another.
 */
using System.Diagnostics;
using Additive;
using Bench;
using Engine;
using Engine.Content;
using Engine.RaylibHost;

/// <summary>
/// Opening each board over the street in the game's window (run under Xvfb, no frame cap): from <c>Show</c> until the
/// board has been set up and every picture it asked for has been decoded and handed to the device, so the frame
/// that follows draws it whole. Beside a street frame in the same window.
/// </summary>
static class WindowOpen
{
    public static int Run(string[] boards, int rounds)
    {
        // Checked before the data folder and the window are made, so a run without a usable
        // display leaves nothing behind.
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        // The GUID gives each run a data folder of its own, so nothing saved by one run is read by
        // the next.
        var dataDir = Path.Combine(Path.GetTempPath(), "minigame-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var world = new World();
        // With loads on this runner a board can have started while its pictures are still pending,
        // which is why Open also waits for Loads.Pending to reach zero.
        world.Loads.Runner = Engine.Assets.BackgroundWorkRunner.Instance;
        var preferences = new Engine.Storage.MemoryPreferences();
        preferences.SetInt("Languege", 1);
        world.Services.Set<Engine.Storage.IPreferences>(preferences);
        var types = new TypeRegistry();
        Game.GameSetup.Configure(world, types, dataDir);
        _ = new ContentLoader(world, types, FindContent());
        using var gameWindow = new GameWindow(world, "Minigame benchmark");
        var (window, renderer) = (gameWindow.Window, gameWindow.Renderer);
        var host = new WindowHost(world, window, renderer) { FixedStep = 1f / 60f };
        Game.Flow.TestMapStart.Use(world, "Street");
        world.Scenes.LoadNow("Core");
        // At the fixed step of 1/60 s this is four seconds of game time, spent before the
        // stopwatch starts so that loading the street is not counted in the street frame.
        for (var i = 0; i < 240; i++) host.RunFrame();
        var street = new Stopwatch();
        street.Start();
        for (var i = 0; i < 120; i++) host.RunFrame();
        var streetFrame = street.Elapsed.TotalMilliseconds / 120;
        Console.WriteLine($"Window, 1280x720, no frame cap; street frame {streetFrame:0.00} ms");
        Console.WriteLine("| board | first open ms | later opens median ms | frames to open (first) | first open / street frame |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var board in boards)
        {
            var (first, firstFrames) = Open(world, host, board);
            var later = new List<double>();
            for (var i = 0; i < rounds; i++) later.Add(Open(world, host, board).Ms);
            // Sorting makes the middle element the median: index 2 for 5 rounds, the upper of the
            // two middle values for an even count. At least one round is needed, since an empty
            // list has no element 0.
            later.Sort();
            Console.WriteLine($"| {board} | {first:0.0} | {later[later.Count / 2]:0.0} | {firstFrames} | {first / streetFrame:0}x |");
        }
        Directory.Delete(dataDir, true);
        return 0;
    }

    private static (double Ms, int Frames) Open(World world, WindowHost host, string scene)
    {
        var system = AdditiveSystem.Instance ?? throw new InvalidOperationException("No overlay system in the core scene.");
        var sw = Stopwatch.StartNew();
        system.Show(scene);
        var frames = 0;
        // Tested before the first frame, so the count is the number of frames actually run. A
        // board that has started but is closed does not count as open.
        while (system.CurrentObject is not { HasStarted: true } board || board.IsClosed || world.Loads.Pending > 0)
        {
            host.RunFrame();
            if (++frames > 600) throw new InvalidOperationException($"{scene} did not open within 600 frames.");
        }
        // Stopped before the board is ended, so closing is left out of the time.
        sw.Stop();
        system.CurrentObject!.EndAdditive();
        // Half a second of game time for the board to go away before the next Show.
        for (var i = 0; i < 30; i++) host.RunFrame();
        return (sw.Elapsed.TotalMilliseconds, frames);
    }

    private static string FindContent()
    {
        // Climbs from the build output towards the root; asking for a scenes folder inside skips
        // unrelated folders named content.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
