/*
 * Builds a sprite from the first 24 bytes of its PNG, without decoding pixels. Load reads the size
 * first, since the Sprite constructor needs it and makes the whole texture the default region; the
 * settings file then overrides only the values it names. Nothing is cached, so each call reads the
 * files again and returns a new sprite.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Newtonsoft.Json.Linq;

namespace Engine.Rendering;

/// <summary>
/// Reads a sprite from a PNG file: its size from the PNG header, and optional settings (pivot, pixelsPerUnit,
/// region) from a "NAME.png.sprite.json" file beside it.
/// </summary>
public static class SpriteLoader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static Sprite Load(string path)
    {
        var (w, h) = ReadPngSize(path);
        var sprite = new Sprite(path, w, h);
        var settingsFile = path + ".sprite.json";
        if (File.Exists(settingsFile))
        {
            var f = settingsFile;
            var settings = ContentJson.ReadFile(f);
            ContentJson.OnlyKeys(f, settings, "", "pivot", "pixelsPerUnit", "region");
            if (settings["pivot"] is { } pt)
            {
                var p = Numbers(f, pt, "pivot", 2);
                sprite.Pivot = new Vector2(p[0], p[1]);
            }
            if (settings["pixelsPerUnit"] is { } ppu)
            {
                sprite.PixelsPerUnit = ContentJson.Float(f, ppu, "pixelsPerUnit");
                // Sprite.WorldSize divides by this value, so zero must not get through; the throw
                // also discards the half-configured sprite.
                if (sprite.PixelsPerUnit <= 0) throw ContentJson.Error(f, ppu, "pixelsPerUnit", "must be above 0");
            }
            if (settings["region"] is { } rt)
            {
                var r = Numbers(f, rt, "region", 4);
                sprite.Region = new Rect(r[0], r[1], r[2], r[3]);
            }
        }
        return sprite;
    }

    private static float[] Numbers(string file, JToken t, string field, int count)
    {
        var a = ContentJson.Array(file, t, field);
        if (a.Count != count) throw ContentJson.Error(file, t, field, $"expected {count} numbers");
        // The index goes into the field name, so a bad second pivot number is reported as
        // "pivot[1]".
        return a.Select((x, i) => ContentJson.Float(file, x, $"{field}[{i}]")).ToArray();
    }

    /// <summary>Width and height from a PNG's header; throws <see cref="FormatException"/> for anything else.</summary>
    public static (int Width, int Height) ReadPngSize(string path)
    {
        // 8 signature bytes, 4 of chunk length, 4 of chunk type (IHDR), then 4 each for width and
        // height.
        Span<byte> header = stackalloc byte[24];
        using (var f = File.OpenRead(path))
        {
            if (f.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                throw new FormatException($"'{path}' is too short to be a PNG.");
        }
        if (!header[..8].SequenceEqual(Signature) || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            throw new FormatException($"'{path}' is not a PNG file.");
        // PNG stores numbers high byte first: 00 00 01 00 is 256. A value with its top bit set
        // reads as negative and is refused below along with zero.
        var w = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var h = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        if (w <= 0 || h <= 0) throw new FormatException($"'{path}' has a broken PNG header.");
        return (w, h);
    }
}
