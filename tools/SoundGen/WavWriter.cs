/*
 * Encodes float samples as mono WAV files and scales buffers to a chosen peak. Normalise changes
 * levels in memory and Write only encodes, so any scaling must come first. SampleRate also sets
 * the renderers' timing, which keeps pitch and length in step with the header.
 */
using System.Buffers.Binary;

namespace SoundGen;

/// <summary>Writes 16-bit mono PCM WAV files at the one rate the generator uses.</summary>
public static class WavWriter
{
    public const int SampleRate = 22050;

    /// <summary>Samples in -1..1 are clipped softly to 16 bits; the header is the plain 44-byte RIFF one.</summary>
    public static void Write(string path, float[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = Math.Clamp(samples[i], -1f, 1f);
            // The clamp keeps this cast within short range: 1.5 is held to 1 and stored as 32767,
            // and -1 gives -32767.
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)MathF.Round(s * 32767f));
        }
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // RIFF size leaves out the first 8 bytes, so 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), (uint)(36 + data.Length));
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(24), SampleRate);
        // Bytes per second: 22050 samples of 2 bytes give 44100.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(28), SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(40), (uint)data.Length);
        // Expanding the path first gives even a bare file name a parent folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var f = File.Create(path);
        f.Write(header);
        f.Write(data);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        // Silent or empty input returns unscaled, avoiding division by zero.
        if (max <= 0f) return samples;
        var k = peak / max;
        // Scales in place, so the caller's own array changes.
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }
}
