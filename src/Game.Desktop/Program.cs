using Engine;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Audio;
using Engine.Input;
using Engine.Platform;
using Engine.RaylibHost;
using Engine.RaylibHost.Audio;
using Engine.Scenes;

namespace Game.Desktop;

/// <summary>The desktop program: reads the options, opens the window and runs the game until it is closed or done.</summary>
public static class Program
{
    public const string CoreScene = "Core";
    public const string DemoScene = "Demo";
    public const string DefaultFont = "fonts/Vazirmatn-Regular.ttf";
    private const float FixedFrameSeconds = 1f / 60f;

    /// <summary>A development build (<c>dotnet build -p:DevelopmentKeys=true</c>) has the keys without <c>--dev</c>.</summary>
#if DEVELOPMENT_KEYS
    private const bool BuiltWithDevelopmentKeys = true;
#else
    private const bool BuiltWithDevelopmentKeys = false;
#endif

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (OptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.HelpText);
            return 0;
        }
        return Run(options);
    }

    private static int Run(DesktopOptions options)
    {
        var content = options.ContentDir ?? Folders.FindContent();
        if (content is null || !Directory.Exists(content))
        {
            Console.Error.WriteLine(content is null ? "No content folder found beside or above the program; pass --content DIR." : $"The content folder '{content}' does not exist.");
            return 2;
        }
        if (options.CheckContent) return CheckContentOnly(content);
        if (options.FormatContent) return FormatContent(content, options.FormatCheckOnly);
        InputReplay? replay = null;
        if (options.InputFile is { } inputFile)
        {
            try { replay = InputReplay.Load(inputFile); }
            catch (InputReplayException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
        }

        var world = new World();
        // The program's main thread works for this one world, before the window's host exists and after it is gone.
        world.MakeCurrent();
        world.Log.AddSink(new ConsoleLogSink());
        // Pictures and sounds are decoded on worker threads; the frame only finishes them.
        world.Loads.Runner = Engine.Assets.BackgroundWorkRunner.Instance;
        string dataDir;
        PlatformServices platform;
        // A scripted run saves as it plays; unless told where, it plays in a scratch folder of its own.
        var scratch = options.Autoplay && options.DataDir is null ? Directory.CreateTempSubdirectory("tehran-autoplay-").FullName : null;
        try
        {
            dataDir = scratch ?? DataFolder.Resolve(Folders.AppFolderName, options.DataDir);
            platform = new PlatformServices(world, dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {e.Message} Pass --data-dir DIR.");
            return 2;
        }
        world.Services.Set(platform);
        using var fileLog = platform.StartLogFile();
        if (options.Seed is { } seed) world.Random.Seed(seed);

        var types = new TypeRegistry();
        GameSetup.Configure(world, types, dataDir, developmentKeys: options.Dev || BuiltWithDevelopmentKeys);
        var cloud = CloudConnection.Connect(world, options.CloudUrl, dataDir);
        try
        {
            return RunGame(options, world, types, content, dataDir, replay);
        }
        finally
        {
            // The embedded service stops with the game; waiting here is the program's exit, not a frame.
            cloud.DisposeAsync().AsTask().GetAwaiter().GetResult();
            if (scratch is not null) Autoplay.RemoveScratch(scratch);
        }
    }

    private static int RunGame(DesktopOptions options, World world, TypeRegistry types, string content, string dataDir, InputReplay? replay)
    {
        ContentLoader loader;
        try { loader = new ContentLoader(world, types, content); }
        catch (ContentException e)
        {
            Console.Error.WriteLine(Describe(e, content));
            return 1;
        }

        if (options.Map is { } map)
        {
            if (!loader.SceneNames.Contains(map) || !loader.SceneNames.Contains(CoreScene))
            {
                Console.Error.WriteLine($"--map {map}: there is no location scene named '{map}' (or no core scene) under {Path.Combine(content, "scenes")}.");
                return 2;
            }
            Game.Flow.TestMapStart.Use(world, map);
        }
        if (options.Overlay is { } overlay)
        {
            if (options.Map is null || !loader.SceneNames.Contains(overlay))
            {
                Console.Error.WriteLine(options.Map is null ? "--overlay needs --map: a board opens over a location." : $"--overlay {overlay}: there is no scene named '{overlay}' under {Path.Combine(content, "scenes")}.");
                return 2;
            }
            Game.Minigames.OverlayStart.Use(world, overlay);
        }
        var scenes = options.Scenes.Count > 0 ? options.Scenes : [loader.SceneNames.Contains(CoreScene) ? CoreScene : DemoScene];
        foreach (var name in scenes)
        {
            if (!loader.SceneNames.Contains(name))
            {
                Console.Error.WriteLine($"There is no scene named '{name}' under {Path.Combine(content, "scenes")} (known: {string.Join(", ", loader.SceneNames.Order())}).");
                return 2;
            }
        }

        Game.Walkthrough.WalkthroughPlayer? player = null;
        if (options.Autoplay)
        {
            player = Autoplay.Create(world, options);
            if (player is null) return 1;
        }
        // Every file is read and every scene built before the first frame, so a broken one is named now.
        if (options.Headless)
        {
            ReportContentCheck(world, loader, dataDir);
            return RunHeadless(options, world, scenes, replay, player);
        }

        // Opening a window without a display kills the process, so say why before trying (after every option and
        // scene name has been checked, so a mistake in those is named first).
        if (Display.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 2;
        }
        var placement = options.RemembersWindow ? WindowPlacement.Load(dataDir, world.Log) : null;
        // Opening the window is native work of a tenth of a second that touches no part of the world: meanwhile a
        // worker runs the content check (every scene built dormant, no behaviour runs), which also has the code that
        // reads and binds content compiled by the time the first scene is built for real. It is joined before
        // anything else touches the world.
        // Then (the check passed, or passed before) the first scene is built dormant too, so the first frame only
        // starts it.
        var warmUp = Task.Run(() =>
        {
            ReportContentCheck(world, loader, dataDir);
            if (world.ContentFaults.Count == 0) world.Scenes.PrepareNow(scenes[0]);
        });
        DesktopWindow window;
        try { window = new DesktopWindow(placement?.Width ?? options.Width, placement?.Height ?? options.Height, "Tehran Nights"); }
        finally { warmUp.GetAwaiter().GetResult(); }
        using var windowScope = window;
        if (placement is not null) window.Place(placement.X, placement.Y, placement.Width, placement.Height);
        // The game's settings switch full screen through the window; with a real mouse it draws its own pointers.
        world.Services.Set<Engine.Platform.IGameWindow>(window);
        if (!options.FixedStep)
        {
            world.Services.Set(new Game.Input.GameCursor());
            window.HideSystemCursor();
        }
        world.Screen.Width = window.Width;
        world.Screen.Height = window.Height;
        using var renderer = new SceneRenderer(world, world.Assets.Resolve(DefaultFont, []));
        // Without a sound output the device says so once in the log and the game plays silently.
        using var sound = new RaylibAudioDevice(world.Log, world.Loads);
        world.Services.Set<IAudioDevice>(sound);
        var host = new WindowHost(world, window, renderer)
        {
            Replay = replay,
            Source = player,
            FixedStep = options.FixedStep ? FixedFrameSeconds : null,
        };
        world.Log.Info($"Window {window.Width}x{window.Height} at up to {window.FrameRate} frames a second; content {content}; data {dataDir}.");

        if (world.ContentFaults.Count == 0)
        {
            try
            {
                for (var i = 0; i < scenes.Count; i++) world.Scenes.LoadNow(scenes[i], i == 0 ? LoadMode.Single : LoadMode.Additive);
            }
            catch (InvalidOperationException)
            {
                // The scene manager has reported what was wrong, with the file, line and field; the page shows it.
            }
        }

        var windowed = placement;
        while (!host.ShouldStop && (options.Frames is not { } limit || host.FramesRun < limit) && player is not { Finished: true })
        {
            var stoppedBefore = host.ShowingFault;
            host.RunFrame();
            if (host.FramesRun == 1) world.Log.Info($"First frame drawn {SinceProcessStart():0} ms after the process started.");
            // A counted run shows the page once (for its screenshot) and ends; a player reads it until closing.
            if (stoppedBefore && options.Frames is not null) break;
            // The place to come back to is the last one the window had out of full screen.
            if (options.RemembersWindow && !window.IsFullscreen) windowed = Current(window, windowed);
        }

        // The window's close button and the menu's Exit end here alike: whatever changed in the last frame is
        // written before the program ends.
        world.Services.TryGet<Engine.Storage.IPreferences>()?.Save();
        if (options.RemembersWindow && windowed is not null) windowed.Save(dataDir, world.Log);
        world.Log.Info(window.CloseRequested ? "The window was closed; the game is saved." : "The game ended; it is saved.");
        var exit = Autoplay.Outcome(world, player);
        if (options.ScreenshotPath is { } shot)
            exit |= Try(world, () =>
            {
                Engine.Platform.BoundedFile.EnsureWritableTarget(Path.GetFullPath(shot));
                window.SaveScreenshot(shot);
            }, $"screenshot {shot}");
        if (options.DumpStatePath is { } dump) exit |= Try(world, () => WriteState(world, dump), $"state {dump}");
        if (world.ContentFaults.Count > 0)
        {
            foreach (var f in world.ContentFaults) Console.Error.WriteLine(Describe(f, content));
            return 1;
        }
        return exit;
    }

    /// <summary>The same frames without a window: no drawing, no sound device, no frame cap.</summary>
    private static int RunHeadless(DesktopOptions options, World world, IReadOnlyList<string> scenes, InputReplay? replay, Game.Walkthrough.WalkthroughPlayer? player)
    {
        world.Screen.Width = options.Width;
        world.Screen.Height = options.Height;
        var host = new Engine.Hosting.HeadlessHost(world, FixedFrameSeconds) { Replay = replay, Source = player };
        world.Log.Info($"Headless {options.Width}x{options.Height}.");
        try
        {
            for (var i = 0; i < scenes.Count; i++) world.Scenes.LoadNow(scenes[i], i == 0 ? LoadMode.Single : LoadMode.Additive);
        }
        catch (InvalidOperationException)
        {
            return 1;
        }
        var frames = 0;
        while (!world.QuitRequested && (options.Frames is not { } limit || frames < limit) && player is not { Finished: true })
        {
            host.Frame();
            frames++;
            // While the login is in flight the game waits on the network; give the machine back instead of spinning.
            if (Game.Flow.Scenes.CurrentScene == Game.Flow.SceneEnum.ConnectToServer) Thread.Sleep(1);
            // Replayed input alone ends one frame after its last event, so the last release is seen.
            if (options.Frames is null && player is null && replay is { Finished: true })
            {
                host.Frame();
                break;
            }
        }
        world.Services.TryGet<Engine.Storage.IPreferences>()?.Save();
        var exit = Autoplay.Outcome(world, player);
        if (options.DumpStatePath is { } dump) exit |= Try(world, () => WriteState(world, dump), $"state {dump}");
        return exit;
    }

    private static void ReportContentCheck(World world, ContentLoader loader, string dataDir)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        // A content folder that passed the check before, unchanged, with the same game, passes again: the full check
        // (every file read, every scene built) runs once per version of the content instead of at every start.
        var stamp = ContentStamp.Of(loader.ContentRoot);
        if (ContentStamp.PassedBefore(dataDir, stamp))
        {
            world.Log.Info($"Content check: unchanged since its last clean check ({System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms).");
            return;
        }
        var problems = CheckContent(world, loader);
        foreach (var p in problems) world.ReportContentFault(p);
        if (problems.Count == 0) ContentStamp.RecordPass(dataDir, stamp, world.Log);
        world.Log.Info($"Content check: {problems.Count} problems, {loader.SceneNames.Count} scenes, {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
    }

    /// <summary>Milliseconds since the operating system started this process (the runtime's own start included).</summary>
    public static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static WindowPlacement Current(DesktopWindow window, WindowPlacement? last)
    {
        var (x, y) = window.Position;
        var (w, h) = (window.Width, window.Height);
        return last is not null && last.X == x && last.Y == y && last.Width == w && last.Height == h ? last : new WindowPlacement(x, y, w, h);
    }

    /// <summary>One problem as a person reads it: the file below the content folder, the line, the field, what is wrong.</summary>
    public static string Describe(ContentException f, string contentRoot) =>
        $"{FaultPage.Relative(f.File, contentRoot)}:{f.Line}: {(f.Field.Length > 0 ? f.Field + ": " : "")}{f.Problem}";

    /// <summary>
    /// Reads every content file and builds every scene without running anything; lists every problem. The
    /// start-up runs it before the first frame, and <c>--check-content</c> runs only this.
    /// </summary>
    public static List<ContentException> CheckContent(World world, ContentLoader loader)
    {
        var check = new ContentCheck(world, loader);
        Game.Content.GameContentChecks.AddTo(check);
        return check.Run();
    }

    /// <summary>
    /// A world with the game's types and the content read into it, for the commands that work on the content without
    /// a window; null (the reason on stderr) when the content cannot be read.
    /// </summary>
    private static (World World, ContentLoader Loader)? LoadContentOnly(string content)
    {
        var world = new World();
        world.Services.Set<Engine.Storage.IPreferences>(new Engine.Storage.MemoryPreferences());
        var types = new TypeRegistry();
        GameSetup.Configure(world, types, Path.GetTempPath());
        try { return (world, new ContentLoader(world, types, content)); }
        catch (ContentException e)
        {
            Console.Error.WriteLine(Describe(e, content));
            return null;
        }
    }

    private static int CheckContentOnly(string content)
    {
        if (LoadContentOnly(content) is not (var world, var loader)) return 1;
        var problems = CheckContent(world, loader);
        foreach (var p in problems) Console.Error.WriteLine(Describe(p, content));
        var summary = $"{problems.Count} content problem{(problems.Count == 1 ? "" : "s")} in {content} ({loader.SceneNames.Count} scenes).";
        if (problems.Count > 0) Console.Error.WriteLine(summary);
        else Console.WriteLine(summary);
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Rewrites every content file in its canonical form, or with <paramref name="checkOnly"/> lists the files not in
    /// it. A file that cannot be read, or whose comments have no place in the canonical form, is named and left as it is.
    /// </summary>
    private static int FormatContent(string content, bool checkOnly)
    {
        if (LoadContentOnly(content) is not (_, var loader)) return 1;
        var formatter = new ContentFormatter(loader);
        int changed = 0, failed = 0;
        long before = 0, after = 0;
        foreach (var file in formatter.Files())
        {
            var bytes = File.ReadAllBytes(file);
            string text;
            try { text = formatter.Format(bytes, file); }
            catch (ContentException e)
            {
                failed++;
                Console.Error.WriteLine(Describe(e, content) + " (left as it is)");
                continue;
            }
            var canonical = System.Text.Encoding.UTF8.GetBytes(text);
            before += bytes.Length;
            after += canonical.Length;
            if (bytes.AsSpan().SequenceEqual(canonical)) continue;
            changed++;
            var relative = FaultPage.Relative(file, content);
            if (checkOnly) Console.WriteLine($"{relative}: not in canonical form");
            else
            {
                File.WriteAllBytes(file, canonical);
                Console.WriteLine($"{relative}: {bytes.Length:N0} -> {canonical.Length:N0} bytes");
            }
        }
        var files = formatter.Files().Count;
        Console.WriteLine(checkOnly
            ? $"{changed} of {files} content files not in canonical form{(failed > 0 ? $", {failed} could not be read" : "")}."
            : $"{changed} of {files} content files rewritten ({before:N0} -> {after:N0} bytes){(failed > 0 ? $", {failed} left as they are" : "")}.");
        return failed > 0 || checkOnly && changed > 0 ? 1 : 0;
    }

    private static void WriteState(World world, string path)
    {
        var full = Path.GetFullPath(path);
        // Checked again at the moment of writing: the rename below would replace whatever stands there.
        Engine.Platform.BoundedFile.EnsureWritableTarget(full);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        File.WriteAllText(temp, world.StateReport.ToJson(world));
        File.Move(temp, full, overwrite: true);
    }

    private static int Try(World world, Action write, string what)
    {
        try
        {
            write();
            world.Log.Info($"Wrote {what}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"Could not write {what}: {e.Message}");
            return 1;
        }
    }
}
