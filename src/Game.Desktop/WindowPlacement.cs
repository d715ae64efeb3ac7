/*
 * Turns the window's rectangle into a small JSON object and back. Save writes the four numbers
 * unchecked, while Load demands that each is present, whole and in range, so it yields a complete
 * record or null. Disk access errors in either direction end as log warnings.
 */
using System.Globalization;
using Engine.Diagnostics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Desktop;

/// <summary>
/// Where the window was and how big, kept in "window.json" in the data folder between runs (not in the saved game,
/// which a checkpoint wipes). A damaged or strange file is reported and ignored: the window opens at its default.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    public static WindowPlacement? Load(string dataDir, Log log)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var o = JObject.Parse(File.ReadAllText(path));
            // A missing field gives null and fails the type pattern too, as does 800.0, which
            // parses as a float.
            int Read(string name, int min, int max)
            {
                if (o[name] is not { Type: JTokenType.Integer } t) throw new FormatException($"\"{name}\" must be a whole number");
                // Read as long so that 3000000000 reaches the range check instead of overflowing
                // int; the cast below is then lossless.
                var v = t.Value<long>();
                if (v < min || v > max) throw new FormatException($"\"{name}\" is {v}, outside {min}..{max}");
                return (int)v;
            }
            foreach (var p in o.Properties())
                if (p.Name is not ("x" or "y" or "width" or "height")) throw new FormatException($"unknown field \"{p.Name}\"");
            return new WindowPlacement(Read("x", -32768, 32767), Read("y", -32768, 32767), Read("width", 320, 16384), Read("height", 240, 16384));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: the remembered window place cannot be used ({e.Message}); the window opens at its default size.");
            return null;
        }
    }

    public void Save(string dataDir, Log log)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // The invariant culture keeps the minus sign of a negative position plain ASCII, which
            // JSON requires.
            var text = string.Create(CultureInfo.InvariantCulture, $"{{ \"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height} }}\n");
            var temp = path + ".tmp";
            // Written beside the target first, so a failed write leaves the previous window.json
            // intact.
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: the window place was not remembered: {e.Message}");
        }
    }
}
