using System.Globalization;
using System.Numerics;
using Newtonsoft.Json.Linq;

namespace Engine.Input;

/// <summary>One recorded input change: the pointer (moved, pressed or released) or a key (pressed or released).</summary>
public readonly record struct ReplayEvent(double Time, int Line, Key Key, Vector2 Position, bool? Down)
{
    public bool IsPointer => Key == Key.None;
}

/// <summary>
/// Timed input read from a JSON Lines file, one event a line: <c>{"t": 1.5, "x": 640, "y": 360, "down": true}</c>
/// for the pointer in window pixels (without "down" it only moves), <c>{"t": 2.0, "key": "Space", "down": true}</c>
/// for a key (names as in <see cref="Input.Key"/>). <c>t</c> is seconds of the game clock's unscaled time since
/// start, so a paused game still receives input. The replay hands its events to an <see cref="InputFeed"/>,
/// exactly as a real device does; a press and release falling into one frame are spread over two frames so
/// neither is lost.
/// </summary>
public sealed class InputReplay : IInputSource
{
    private const double Tolerance = 1e-6;
    private static readonly HashSet<string> PointerFields = ["t", "x", "y", "down"];
    private static readonly HashSet<string> KeyFields = ["t", "key", "down"];

    private readonly ReplayEvent[] events;
    private readonly bool[] keyHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keyChangedThisFrame = new bool[Enum.GetValues<Key>().Length];
    private int next;
    private Vector2 pointer;
    private bool pointerHeld;

    public InputReplay(IReadOnlyList<ReplayEvent> events) => this.events = events.ToArray();

    public IReadOnlyList<ReplayEvent> Events => events;

    /// <summary>True once every event has been handed on.</summary>
    public bool Finished => next >= events.Length;

    /// <summary>The time of the last event.</summary>
    public double Duration => events.Length == 0 ? 0 : events[^1].Time;

    /// <summary>Far more than hours of hand-made or recorded input; a bigger file (or a device such as /dev/zero) is refused.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    public static InputReplay Load(string path)
    {
        if (path.Length == 0) throw new InputReplayException("--input needs a file name, not an empty string.");
        string text;
        try
        {
            var bytes = Platform.BoundedFile.ReadAllBytes(path, MaxFileBytes);
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputReplayException($"{path}: cannot read the input file: {e.Message}");
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new InputReplayException($"{path}: the input file is not UTF-8 text");
        }
        return Parse(text, path);
    }

    /// <summary>Reads JSON Lines; blank lines are skipped. Throws <see cref="InputReplayException"/> naming the line.</summary>
    public static InputReplay Parse(string text, string name = "input")
    {
        var list = new List<ReplayEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            var e = ParseLine(line, name, i + 1);
            if (list.Count > 0 && e.Time < list[^1].Time)
                throw new InputReplayException($"{name}:{i + 1}: events must be in time order (t {Format(e.Time)} comes after {Format(list[^1].Time)})");
            list.Add(e);
        }
        return new InputReplay(list);
    }

    /// <summary>
    /// Reports the pointer and keys as they stand at game time <paramref name="time"/> (the time of the frame about
    /// to run). Call between <see cref="InputFeed.BeginFrame"/> and <see cref="InputFeed.EndFrame"/>.
    /// </summary>
    public void Feed(InputFeed feed, double time)
    {
        var pointerChanged = false;
        Array.Clear(keyChangedThisFrame);
        while (next < events.Length && events[next].Time <= time + Tolerance)
        {
            var e = events[next];
            if (e.IsPointer)
            {
                if (e.Down is { } down && down != pointerHeld)
                {
                    if (pointerChanged) break; // the second change of this frame waits for the next one
                    pointerChanged = true;
                    pointerHeld = down;
                }
                pointer = e.Position;
            }
            else
            {
                var k = (int)e.Key;
                var down = e.Down!.Value;
                if (down != keyHeld[k])
                {
                    if (keyChangedThisFrame[k]) break;
                    keyChangedThisFrame[k] = true;
                    keyHeld[k] = down;
                    feed.Key(e.Key, down);
                }
            }
            next++;
        }
        feed.Pointer(pointer, pointerHeld);
    }

    private static ReplayEvent ParseLine(string line, string name, int number)
    {
        JObject o;
        try
        {
            // The same strict reading as content: no trailing commas, single quotes, duplicate fields, NaN or
            // numbers out of range, and nothing after the object.
            o = Content.ContentJson.Parse(line, name);
        }
        catch (Content.ContentException ex)
        {
            if (ex.Problem.Contains("after a single JSON value", StringComparison.Ordinal))
                throw new InputReplayException($"{name}:{number}: one JSON object per line");
            throw new InputReplayException($"{name}:{number}: not a JSON object: {(ex.Field.Length > 0 ? ex.Field + ": " : "")}{ex.Problem}");
        }
        var t = Number(o, "t", name, number) ?? throw new InputReplayException($"{name}:{number}: every event needs \"t\" (seconds)");
        if (t < 0 || double.IsNaN(t) || double.IsInfinity(t)) throw new InputReplayException($"{name}:{number}: \"t\" must be zero or more");
        bool? down = null;
        if (o["down"] is { } d)
        {
            if (d.Type != JTokenType.Boolean) throw new InputReplayException($"{name}:{number}: \"down\" must be true or false");
            down = (bool)d;
        }

        if (o["key"] is { } keyToken)
        {
            CheckFields(o, KeyFields, name, number);
            // Exact names only: "Space " or "Space,Escape" are not keys (the enum parser would take them).
            var key = keyToken.Type == JTokenType.String && Enum.GetNames<Key>().Contains((string)keyToken!, StringComparer.Ordinal)
                ? Enum.Parse<Key>((string)keyToken!) : Key.None;
            if (key == Key.None)
                throw new InputReplayException($"{name}:{number}: unknown key {keyToken} (known: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
            if (down is null) throw new InputReplayException($"{name}:{number}: a key event needs \"down\"");
            return new ReplayEvent(t, number, key, default, down);
        }

        CheckFields(o, PointerFields, name, number);
        var x = Number(o, "x", name, number);
        var y = Number(o, "y", name, number);
        if (x is null || y is null) throw new InputReplayException($"{name}:{number}: a pointer event needs \"x\" and \"y\" (window pixels); a key event needs \"key\"");
        return new ReplayEvent(t, number, Key.None, new Vector2((float)x, (float)y), down);
    }

    private static void CheckFields(JObject o, HashSet<string> allowed, string name, int number)
    {
        foreach (var p in o.Properties())
            if (!allowed.Contains(p.Name))
                throw new InputReplayException($"{name}:{number}: unknown field \"{p.Name}\"");
    }

    private static double? Number(JObject o, string field, string name, int number)
    {
        if (o[field] is not { } token) return null;
        if (token.Type is not (JTokenType.Integer or JTokenType.Float))
            throw new InputReplayException($"{name}:{number}: \"{field}\" must be a number");
        var v = token.Value<double>();
        if (!double.IsFinite(v) || Math.Abs(v) > 1e9) throw new InputReplayException($"{name}:{number}: \"{field}\" is out of range");
        return v;
    }

    private static string Format(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}

/// <summary>An input file that cannot be replayed; the message names the file and line.</summary>
public sealed class InputReplayException(string message) : Exception(message);
