using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// The one reader of every content file (scenes, templates, data assets, animations, terms, videos, sprites,
/// skeletons). A file is at most <see cref="MaxFileBytes"/>, strict UTF-8 (a leading byte-order mark is allowed),
/// exactly one JSON object with <c>//</c> and <c>/* */</c> comments allowed; a duplicate key, a trailing comma,
/// single quotes, NaN or Infinity, a number out of range (1e309) or anything after the object is refused. Every
/// error is a <see cref="ContentException"/> naming the file, the line and the field. The typed helpers below read
/// values the same way everywhere: numbers only from numbers and in range for their type, enums by exact name.
/// </summary>
public static partial class ContentJson
{
    /// <summary>Far above any hand-written file; a bigger one is a mistake (or not a content file at all).</summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    public const int MaxDepth = 64;

    private static readonly JsonLoadSettings TreeSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads and checks a content file; the file must be a regular file.</summary>
    public static JObject ReadFile(string file) => Parse(ReadBytes(file), file);

    /// <summary>The bytes of a regular file of at most <paramref name="limit"/> bytes, read without blocking on devices or pipes.</summary>
    public static byte[] ReadBytes(string file, int limit = MaxFileBytes)
    {
        try
        {
            return BoundedFile.ReadAllBytes(file, limit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, 0, "", e.Message);
        }
    }

    /// <summary>Checks and parses text already in memory (tests, the terms of a package given as a string).</summary>
    public static JObject Parse(string text, string file) => Parse(Encoding.UTF8.GetBytes(text), file);

    public static JObject Parse(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.Length > MaxFileBytes)
            throw new ContentException(file, 0, "", $"the file is {bytes.Length:N0} bytes; content files are at most {MaxFileBytes:N0}");
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        var bad = FirstInvalidUtf8(bytes);
        if (bad >= 0) throw new ContentException(file, LineAt(bytes, bad), "", $"the file is not UTF-8 text (byte 0x{bytes[bad]:X2} at offset {bad})");
        Check(bytes, file);
        var text = StrictUtf8.GetString(bytes);
        try
        {
            using var reader = new JsonTextReader(new StringReader(text))
            {
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
                MaxDepth = MaxDepth,
            };
            var root = JObject.Load(reader, TreeSettings);
            return root;
        }
        catch (JsonReaderException e)
        {
            throw new ContentException(file, e.LineNumber, "", e.Message);
        }
    }

    // ---- the strict pass -------------------------------------------------------------------------------

    private static void Check(ReadOnlySpan<byte> bytes, string file)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = false,
            MaxDepth = MaxDepth,
        });
        // One frame per open object or array: its field path, the keys seen so far (objects) or the next index (arrays).
        var frames = new List<(string Path, HashSet<string>? Keys, int Index)>();
        string? key = null;
        try
        {
            if (!reader.Read()) throw new ContentException(file, 1, "", "the file is empty; a content file is one JSON object");
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new ContentException(file, LineAt(bytes, reader.TokenStartIndex), "", "a content file is one JSON object { ... }");
            frames.Add(("", new HashSet<string>(StringComparer.Ordinal), -1));
            while (reader.Read())
            {
                var top = frames[^1];
                if (reader.TokenType == JsonTokenType.PropertyName)
                {
                    key = reader.GetString()!;
                    if (!top.Keys!.Add(key))
                        throw new ContentException(file, LineAt(bytes, reader.TokenStartIndex), Join(top.Path, key), $"the key \"{key}\" is written twice in this object");
                    continue;
                }
                if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    frames.RemoveAt(frames.Count - 1);
                    continue;
                }
                var here = key is not null ? Join(top.Path, key) : top.Index >= 0 ? $"{top.Path}[{top.Index}]" : top.Path;
                key = null;
                if (top.Index >= 0) frames[^1] = top with { Index = top.Index + 1 };
                if (reader.TokenType == JsonTokenType.StartObject) frames.Add((here, new HashSet<string>(StringComparer.Ordinal), -1));
                else if (reader.TokenType == JsonTokenType.StartArray) frames.Add((here, null, 0));
                else if (reader.TokenType == JsonTokenType.Number) CheckNumber(ref reader, bytes, file, here);
            }
        }
        catch (System.Text.Json.JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            if (frames.Count == 0 && bytes.Trim(" \t\r\n"u8).IsEmpty)
                throw new ContentException(file, line, "", "the file is empty; a content file is one JSON object");
            throw new ContentException(file, line, frames.Count > 0 ? frames[^1].Path : "", "not valid JSON: " + ReaderProblem(e.Message)
                + (frames.Count == 0 ? " (the file is empty or holds no JSON object)" : ""));
        }
    }

    private static void CheckNumber(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string file, string field)
    {
        var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray();
        var whole = raw.AsSpan().IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
        if (whole ? !reader.TryGetInt64(out _) : !(reader.TryGetDouble(out var d) && double.IsFinite(d)))
            throw new ContentException(file, LineAt(bytes, reader.TokenStartIndex), field,
                $"the number {Encoding.ASCII.GetString(raw)} is out of range");
    }

    private static string ReaderProblem(string message)
    {
        // The reader's message ends with its own position ("LineNumber: 3 | BytePositionInLine: 7."); the line is ours.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    private static int FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        var offset = 0;
        while (offset < bytes.Length)
        {
            var status = System.Text.Rune.DecodeFromUtf8(bytes[offset..], out _, out var consumed);
            if (status != OperationStatus.Done) return offset;
            offset += consumed;
        }
        return -1;
    }

    private static int LineAt(ReadOnlySpan<byte> bytes, long offset)
    {
        var end = (int)Math.Min(offset, bytes.Length);
        return bytes[..end].Count((byte)'\n') + 1;
    }

    // ---- positions and errors ----------------------------------------------------------------------------

    public static int LineOf(JToken at) => ((IJsonLineInfo)at).HasLineInfo() ? ((IJsonLineInfo)at).LineNumber : 0;

    public static ContentException Error(string file, JToken at, string field, string problem) => new(file, LineOf(at), field, problem);

    public static string Join(string field, string name) => field.Length == 0 ? name : field + "." + name;

    // ---- typed values ---------------------------------------------------------------------------------------

    public static string String(string file, JToken t, string field) =>
        t.Type == JTokenType.String ? (string)t! : throw Error(file, t, field, "expected a string");

    public static bool Bool(string file, JToken t, string field) =>
        t.Type == JTokenType.Boolean ? (bool)t : throw Error(file, t, field, "expected true or false");

    public static JObject Object(string file, JToken t, string field) => t as JObject ?? throw Error(file, t, field, "expected an object");

    public static JArray Array(string file, JToken t, string field) => t as JArray ?? throw Error(file, t, field, "expected an array");

    /// <summary>A finite number that fits a float.</summary>
    public static float Float(string file, JToken t, string field) => (float)Number(file, t, field, typeof(float));

    public static int Int(string file, JToken t, string field) => (int)Number(file, t, field, typeof(int));

    /// <summary>
    /// A number converted to <paramref name="type"/> (a primitive number type or decimal): only from a JSON number,
    /// whole for the integer types, finite and in the type's range; anything else names the field.
    /// </summary>
    public static object Number(string file, JToken t, string field, Type type)
    {
        if (t.Type is not (JTokenType.Integer or JTokenType.Float))
            throw Error(file, t, field, $"expected a number ({type.Name})");
        var value = ((JValue)t).Value;
        if (type == typeof(float) || type == typeof(double))
        {
            var d = System.Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (!double.IsFinite(d)) throw Error(file, t, field, "the number is not finite");
            if (type == typeof(double)) return d;
            if (Math.Abs(d) > float.MaxValue) throw Error(file, t, field, $"{d.ToString(CultureInfo.InvariantCulture)} is out of range for a {type.Name}");
            return (float)d;
        }
        if (type == typeof(decimal))
        {
            try { return System.Convert.ToDecimal(value, CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw Error(file, t, field, $"out of range for a {type.Name}"); }
        }
        if (t.Type == JTokenType.Float) throw Error(file, t, field, $"expected a whole number ({type.Name})");
        try { return System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture)!; }
        catch (Exception e) when (e is OverflowException or InvalidCastException)
        {
            throw Error(file, t, field, $"{t.ToString(Formatting.None)} is out of range for a {type.Name}");
        }
    }

    /// <summary>An enum value by its exact name; flag enums also take names joined by ", " (or ","). Numbers are refused.</summary>
    public static object Enum(string file, JToken t, string field, Type type)
    {
        if (t.Type != JTokenType.String) throw Error(file, t, field, $"expected a {type.Name} name ({Names(type)})");
        var text = (string)t!;
        if (System.Enum.GetNames(type).Contains(text, StringComparer.Ordinal)) return System.Enum.Parse(type, text, ignoreCase: false);
        if (type.IsDefined(typeof(FlagsAttribute), false) && text.Contains(','))
        {
            var parts = text.Split(',');
            for (var i = 0; i < parts.Length; i++)
            {
                var p = i == 0 ? parts[i] : parts[i].StartsWith(' ') ? parts[i][1..] : parts[i];
                if (!System.Enum.GetNames(type).Contains(p, StringComparer.Ordinal)) return Refuse();
            }
            return System.Enum.Parse(type, text, ignoreCase: false);
        }
        return Refuse();

        object Refuse() => throw Error(file, t, field, $"'{text}' is not a {type.Name} ({Names(type)})");
    }

    private static string Names(Type type) => string.Join(", ", System.Enum.GetNames(type));

    /// <summary>Refuses keys other than the ones listed, so a misspelt key is an error rather than ignored.</summary>
    public static void OnlyKeys(string file, JObject o, string field, params string[] allowed)
    {
        foreach (var p in o.Properties())
            if (System.Array.IndexOf(allowed, p.Name) < 0)
                throw Error(file, p, Join(field, p.Name), $"unknown key \"{p.Name}\" (expected {string.Join(", ", allowed.Select(a => $"\"{a}\""))})");
    }

    // ---- the content folder ------------------------------------------------------------------------------------

    /// <summary>
    /// The game's content folder: the folder "content" (with a "scenes" folder in it) beside the program or in the
    /// nearest folder above it, looked for from the program's folder and then the working folder. Null when there is none.
    /// </summary>
    public static string? FindContentFolder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
            }
        }
        return null;
    }
}
