/*
 * Turns the command line, plus one environment setting, into a checked set of options that Program
 * reads to decide what to run. Parse walks the arguments once, handing sizes, numbers, languages
 * and output paths to small helpers, then falls back to the environment for the cloud address and
 * lastly calls Check for rules that span several options. Any bad value leaves as an
 * OptionsException, which Main prints before returning 2. Setters are private, so single values
 * are fixed once Parse returns. Checking an output path looks at the file system but writes
 * nothing there.
 */
using System.Globalization;

namespace Game.Desktop;

/// <summary>The desktop program's command line. Parsing never touches the window or the disk.</summary>
public sealed class DesktopOptions
{
    public const string HelpText = """
        Usage: Game.Desktop [options]

          --scene NAME           start in this scene (default: "Core" when the content has it, otherwise "Demo");
                                 repeat it to load more scenes on top, additively, in the order given
          --map NAME             start straight in the gameplay scene at location NAME (offline, no language step)
          --overlay NAME         with --map, open the minigame scene NAME over the location once it shows (development)
          --size WIDTHxHEIGHT    window size in pixels (default: the size and place of the last run, else 1280x720)
          --data-dir DIR         where saves, settings and logs go (default: the user's data folder)
          --content DIR          the content folder (default: the "content" folder beside or above the program)
          --frames N             run N frames, then exit with 0
          --screenshot PATH      write the last frame as a PNG before exiting
          --dump-state PATH      on exit, write a JSON description of the running game (frame, time, scenes, ...)
          --input FILE           replay timed input from a JSON Lines file instead of the mouse and keyboard:
                                   {"t": 1.5, "x": 640, "y": 360, "down": true}   pointer, window pixels
                                   {"t": 2.0, "key": "Space", "down": true}        key
                                 t is seconds of game time since start
          --seed N               seed the game's random numbers
          --autoplay             play the episode's walkthrough (content/walkthrough/episode1.json) through the
                                 real input route; exits 0 at the target checkpoint or the end, 1 naming the step
                                 that could not be done. Without --data-dir it plays in a fresh scratch folder, so
                                 the saved game is never touched
          --from-checkpoint N    with --autoplay: start at checkpoint N, entered from the main menu's Continue
                                 (default 0, a new game)
          --to-checkpoint M      with --autoplay: stop with success once checkpoint M is reached
          --language NAME        with --autoplay: the language stored before start (English or Persian; default
                                 English)
          --headless             run without a window, as fast as the machine allows; needs --frames, --input or
                                 --autoplay (and cannot take --screenshot)
          --cloud URL            use the cloud profile service at URL (or set CLOUDPROFILE_URL); without it the
                                 game runs the service itself on a loopback port, its database in the data folder
          --check-content        read every content file and build every scene, list every problem, exit 0 or 1
          --format-content       rewrite every content file in its canonical form (keys in order, defaults and
                                 a template's own values left out, one layout, comments kept); with --check,
                                 only list the files not in that form and exit 1 if there are any
          --dev                  turn on the development keys (checkpoint jumps, the trash minigame, language keys)
          --help                 show this text

        With --frames, --input or --autoplay every frame advances the game by exactly 1/60 s, so runs repeat;
        otherwise the game follows the measured frame time (at most 0.1 s a frame).
        Exit codes: 0 done, 1 the game failed to start, 2 bad options or no display.
        """;

    /// <summary>
    /// Order matters: Program loads the first scene as the single one and the rest additively on
    /// top. Empty means none was asked for, and Program then picks Core or Demo from the content.
    /// </summary>
    public List<string> Scenes { get; } = new();
    public string? Map { get; private set; }
    /// <summary>
    /// Parse accepts this without --map. RunGame refuses that pairing, along with unknown scene
    /// names, because the names are known only once the content is loaded.
    /// </summary>
    public string? Overlay { get; private set; }
    /// <summary>
    /// The default size serves when no window placement is remembered, and a headless run takes
    /// Width and Height as its screen size.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>
    /// Null is kept rather than filled in, because its meaning depends on the run: a temporary
    /// scratch folder with --autoplay, otherwise the resolved data folder.
    /// </summary>
    public string? DataDir { get; private set; }
    public string? ContentDir { get; private set; }
    /// <summary>
    /// Null means no frame limit. Any number also switches on FixedStep, and through it stops the
    /// window's place from being remembered.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DumpStatePath { get; private set; }
    public string? InputFile { get; private set; }
    public int? Seed { get; private set; }
    public string? CloudUrl { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool Autoplay { get; private set; }
    /// <summary>
    /// Not nullable, so 0 may mean "not given" or "given as 0". Check has to look at the raw
    /// arguments to tell them apart.
    /// </summary>
    public int FromCheckpoint { get; private set; }
    public int? ToCheckpoint { get; private set; }
    public string? Language { get; private set; }
    public bool Headless { get; private set; }

    /// <summary>--size was given: the window takes it rather than the remembered size.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>
    /// Whether the window's place and size are remembered between runs: not for runs that must repeat or that
    /// ask for a size.
    /// </summary>
    public bool RemembersWindow => !SizeGiven && !FixedStep;

    /// <summary>
    /// Program tests this before FormatContent and returns, so with both given only the check runs.
    /// </summary>
    public bool CheckContent { get; private set; }
    public bool FormatContent { get; private set; }
    public bool FormatCheckOnly { get; private set; }
    public bool Dev { get; private set; }

    /// <summary>Runs that must repeat exactly step the clock by a fixed amount.</summary>
    public bool FixedStep => Frames is not null || InputFile is not null || Autoplay;

    /// <summary>
    /// Reads the arguments and the settings from the environment (<c>CLOUDPROFILE_URL</c>); every check of what
    /// the person typed is here, so a bad value is one message and exit 2, never a stack trace later. Throws
    /// <see cref="OptionsException"/> with a message for the person typing them.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        // A caller can pass its own lookup, so parsing need not depend on the real process
        // environment.
        environment ??= Environment.GetEnvironmentVariable;
        var o = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Repeats are refused so that a later value cannot silently replace an earlier one;
            // --scene is exempt because it builds a list. The comparison is by exact case, and
            // values never get here because Value steps past them.
            if (arg != "--scene" && arg.StartsWith("--", StringComparison.Ordinal) && !seen.Add(arg))
                throw new OptionsException($"{arg} is given twice.");
            // Takes the argument after the current option and moves the loop's own index onto it,
            // so call it once per option. With "--frames 60 --dev", i goes from 0 to 1 here and
            // the loop then continues at 2 with --dev.
            string Value()
            {
                // Anything starting with two dashes counts as the next option, so "--map --dev"
                // reports that --map lacks a value. A single dash passes, which lets "--seed -5"
                // work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{arg} needs a value.");
                var value = args[++i];
                if (value.Trim().Length == 0) throw new OptionsException($"{arg} needs a value, not an empty string.");
                if (value.Contains('\0')) throw new OptionsException($"{arg}: the value holds a NUL character.");
                return value;
            }
            switch (arg)
            {
                // Parsing carries on after this, so a mistake elsewhere on the line is still
                // reported instead of the help.
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--check-content": o.CheckContent = true; break;
                case "--format-content": o.FormatContent = true; break;
                case "--check": o.FormatCheckOnly = true; break;
                case "--dev": o.Dev = true; break;
                case "--scene": o.Scenes.Add(Value()); break;
                case "--map": o.Map = Value(); break;
                case "--overlay": o.Overlay = Value(); break;
                // SizeGiven is set even when the size equals the default, since an explicit
                // 1280x720 must still win over a remembered placement.
                case "--size": (o.Width, o.Height) = ParseSize(Value()); o.SizeGiven = true; break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--content": o.ContentDir = Value(); break;
                case "--frames": o.Frames = ParseInt(arg, Value(), min: 1); break;
                case "--screenshot": o.ScreenshotPath = OutputFile(arg, Value()); break;
                case "--dump-state": o.DumpStatePath = OutputFile(arg, Value()); break;
                case "--input": o.InputFile = Value(); break;
                case "--seed": o.Seed = ParseInt(arg, Value(), min: int.MinValue); break;
                case "--cloud": o.CloudUrl = CloudConnection.ParseServerUrl(Value()).ToString(); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--from-checkpoint": o.FromCheckpoint = ParseInt(arg, Value(), min: 0); break;
                case "--to-checkpoint": o.ToCheckpoint = ParseInt(arg, Value(), min: 0); break;
                case "--language": o.Language = ParseLanguage(Value()); break;
                case "--headless": o.Headless = true; break;
                default: throw new OptionsException($"Unknown option '{arg}'. Try --help.");
            }
        }
        // The option wins: the variable is read only when --cloud was absent, and an empty one
        // counts as unset.
        if (o.CloudUrl is null && environment(CloudConnection.UrlVariable) is { Length: > 0 } fromSetting)
        {
            // The exception is replaced so that the message names the variable, which the person
            // may have forgotten, rather than an option they never typed.
            try { o.CloudUrl = CloudConnection.ParseServerUrl(fromSetting).ToString(); }
            catch (OptionsException)
            {
                throw new OptionsException($"{CloudConnection.UrlVariable} wants an http:// or https:// address, not '{fromSetting}'.");
            }
        }
        // Runs after the loop because options may come in any order, such as --to-checkpoint
        // before --autoplay.
        o.Check(args);
        return o;
    }

    private void Check(IReadOnlyList<string> args)
    {
        if (!Autoplay)
        {
            // Searching the raw arguments cannot mistake a value for one of these options, because
            // Value refuses values starting with two dashes.
            foreach (var only in new[] { "--from-checkpoint", "--to-checkpoint", "--language" })
                if (args.Contains(only)) throw new OptionsException($"{only} goes with --autoplay.");
        }
        if (FormatCheckOnly && !FormatContent) throw new OptionsException("--check goes with --format-content.");
        if (Autoplay && InputFile is not null) throw new OptionsException("--autoplay and --input both drive the game; choose one.");
        // Equal numbers are refused too. As the start defaults to 0, "--to-checkpoint 0" fails
        // here although ParseInt accepts it.
        if (ToCheckpoint is { } to && to <= FromCheckpoint) throw new OptionsException($"--to-checkpoint {to} must come after --from-checkpoint {FromCheckpoint}.");
        if (Headless && ScreenshotPath is not null) throw new OptionsException("--headless draws nothing, so it cannot take --screenshot.");
        // Without one of these, the headless loop would end only when the game itself asks to
        // quit.
        if (Headless && Frames is null && InputFile is null && !Autoplay) throw new OptionsException("--headless needs --frames, --input or --autoplay to know when to stop.");
    }

    /// <summary>
    /// Ignores case and returns one fixed spelling per language, so "EN" and "english" both give
    /// "English".
    /// </summary>
    private static string ParseLanguage(string text) => text.ToLowerInvariant() switch
    {
        "english" or "en" => "English",
        "persian" or "fa" => "Persian",
        _ => throw new OptionsException($"--language wants English or Persian, not '{text}'."),
    };


    /// <summary>
    /// A file the program writes on exit: it may not exist yet, but if something stands there it must be a regular
    /// file (never a folder, a device such as /dev/full, or a pipe), and its folder must not be a file.
    /// </summary>
    private static string OutputFile(string option, string path)
    {
        string full;
        // Resolves a relative path against the current folder; the file need not exist.
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new OptionsException($"{option}: '{path}' is not a usable path ({e.Message}).");
        }
        // A trailing separator survives GetFullPath, so "out/" is caught here even when no such
        // folder exists yet. The switch below catches an existing folder typed without one.
        if (full.EndsWith(Path.DirectorySeparatorChar)) throw new OptionsException($"{option} wants a file name, not the folder '{path}'.");
        switch (Engine.Platform.BoundedFile.KindOf(full))
        {
            case Engine.Platform.FileKind.Directory: throw new OptionsException($"{option}: '{path}' is a folder; give a file name.");
            case Engine.Platform.FileKind.Special: throw new OptionsException($"{option}: '{path}' is a device or pipe; only regular files are written.");
        }
        // Climbs through every parent up to the root, where GetDirectoryName gives null. Missing
        // folders pass, but for "/tmp/a.txt/b/out.json" the second step finds the file
        // "/tmp/a.txt" and refuses.
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
            if (File.Exists(dir)) throw new OptionsException($"{option}: '{dir}' is a file, so '{path}' cannot be written.");
        // Returns the path as typed, not the resolved one. It is resolved again when written, so
        // the current folder must stay the same until then.
        return path;
    }

    private static (int, int) ParseSize(string text)
    {
        // NumberStyles.None allows digits only, so "1280 x 720" and "+1280x720" fail, as does
        // "1280x720x2" with its three parts. Both limits are inclusive: 64 passes, 63 does not.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
            return (w, h);
        throw new OptionsException($"--size wants WIDTHxHEIGHT in pixels, 64 to 16384 each (e.g. 1280x720), not '{text}'.");
    }

    private static int ParseInt(string option, string text, int min)
    {
        // Allows a sign but no spaces, separators or decimals. A number too big for an int, such
        // as 3000000000, makes TryParse return false and gets the same message as plain text.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min) return v;
        throw new OptionsException(min == 1 ? $"{option} wants a whole number of at least 1, not '{text}'." : $"{option} wants a whole number, not '{text}'.");
    }
}

/// <summary>
/// The message is shown to the person as it stands, without a stack trace, so it should name the
/// option and what it wants. Main catches this type only around Parse.
/// </summary>
public sealed class OptionsException(string message) : Exception(message);
