using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The file format of the preferences: a header line "preferences 1 LENGTH SHA256" followed by a JSON body of
/// that many bytes, <c>{"int": {key: n}, "float": {key: "n"}, "string": {key: "text"}}</c>. Floats are written as
/// round-trip strings so that every value (infinities and NaN included) comes back bit for bit. The length and
/// hash catch a truncated or damaged file even where the JSON would still parse.
/// </summary>
public static class PreferencesFile
{
    /// <summary>
    /// Read compares this and the version exactly, so changing either makes it reject files already
    /// written.
    /// </summary>
    private const string Magic = "preferences";
    private const int FormatVersion = 1;

    public static byte[] Write(PreferenceTable table)
    {
        using var body = new MemoryStream();
        // The writer buffers its output; this inner block disposes it, which flushes the last JSON
        // into the stream before ToArray copies it.
        using (var w = new Utf8JsonWriter(body, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, table, "int", PreferenceKind.Int);
            WriteSection(w, table, "float", PreferenceKind.Float);
            WriteSection(w, table, "string", PreferenceKind.String);
            w.WriteEndObject();
        }
        var bytes = body.ToArray();
        // The hash covers the body alone, not the header.
        var header = $"{Magic} {FormatVersion} {bytes.Length} {Convert.ToHexString(SHA256.HashData(bytes))}\n";
        return [.. Encoding.ASCII.GetBytes(header), .. bytes];
    }

    /// <summary>Reads a file's values; throws <see cref="InvalidDataException"/> saying what is wrong with it, or <see cref="NewerPreferencesFormatException"/>.</summary>
    public static List<KeyValuePair<string, PreferenceValue>> Read(byte[] file)
    {
        // A copy that went through an editor or another system may have gained a byte-order mark or CRLF line
        // ends; the checksum is of the file as written, so the original bytes are tried first.
        if (file.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) file = file[3..];
        try { return ReadExact(file); }
        catch (InvalidDataException) when (file.AsSpan().IndexOf("\r\n"u8) >= 0)
        {
            return ReadExact(CrlfToLf(file));
        }
    }

    private static byte[] CrlfToLf(byte[] file)
    {
        var result = new List<byte>(file.Length);
        for (var i = 0; i < file.Length; i++)
            if (!(file[i] == '\r' && i + 1 < file.Length && file[i + 1] == '\n')) result.Add(file[i]);
        return result.ToArray();
    }

    private static List<KeyValuePair<string, PreferenceValue>> ReadExact(byte[] file)
    {
        var newline = Array.IndexOf(file, (byte)'\n');
        if (newline < 0 || newline > 200) throw new InvalidDataException(file.Length == 0 ? "the file is empty" : "no header line");
        var header = Encoding.ASCII.GetString(file, 0, newline).Split(' ');
        if (header.Length != 4 || header[0] != Magic) throw new InvalidDataException("not a preferences file");
        if (header[1] != FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            if (int.TryParse(header[1], NumberStyles.None, CultureInfo.InvariantCulture, out var newer) && newer > FormatVersion)
                throw new NewerPreferencesFormatException(newer, FormatVersion);
            throw new InvalidDataException($"unknown format version '{header[1]}'");
        }
        if (!int.TryParse(header[2], NumberStyles.None, CultureInfo.InvariantCulture, out var length)) throw new InvalidDataException("bad length in the header");
        var bodyLength = file.Length - newline - 1;
        if (bodyLength != length) throw new InvalidDataException($"truncated or padded: {bodyLength} bytes where the header says {length}");
        var body = file.AsSpan(newline + 1);
        if (!string.Equals(Convert.ToHexString(SHA256.HashData(body)), header[3], StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException("the contents do not match their checksum");

        var result = new List<KeyValuePair<string, PreferenceValue>>();
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the body is not an object");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section '{section.Name}' is not an object");
                foreach (var p in section.Value.EnumerateObject())
                {
                    PreferenceValue v = section.Name switch
                    {
                        "int" => new(PreferenceKind.Int, p.Value.GetInt32(), 0, null),
                        "float" => new(PreferenceKind.Float, 0, float.Parse(p.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture), null),
                        "string" => new(PreferenceKind.String, 0, 0, p.Value.GetString() ?? throw new InvalidDataException($"string '{p.Name}' is null")),
                        _ => throw new InvalidDataException($"unknown section '{section.Name}'"),
                    };
                    result.Add(new(p.Name, v));
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new InvalidDataException($"unreadable contents ({e.Message})", e);
        }
        return result;
    }

    private static void WriteSection(Utf8JsonWriter w, PreferenceTable table, string name, PreferenceKind kind)
    {
        w.WriteStartObject(name);
        // Ordinal sorting makes equal tables give identical bytes, whatever order their keys were
        // set in.
        foreach (var (key, v) in table.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PreferenceKind.Int: w.WriteNumber(key, v.Int); break;
                // JSON numbers cannot express NaN or infinity, hence a string; the invariant
                // culture keeps 1.5 as "1.5" on devices that use a decimal comma.
                case PreferenceKind.Float: w.WriteString(key, v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                default: w.WriteString(key, v.String); break;
            }
        }
        w.WriteEndObject();
    }
}

/// <summary>The file was written in a later format than this game reads: not damage, so it is left as it is.</summary>
public sealed class NewerPreferencesFormatException(int found, int known)
    : Exception($"format {found}, this version reads format {known}")
{
    public int Found { get; } = found;
}
