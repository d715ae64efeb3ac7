/*
 * Packs float samples into a mono WAV file, converting them in memory first because the header
 * states the data's length and is written before it.
 */
using System.Buffers.Binary;

namespace VideoGen;

/// <summary>16-bit mono PCM WAV at the sound track's one rate.</summary>
public static class Wav
{
    public const int Rate = 22050;

    public static void Write(string path, float[] samples)
    {
        var data = new byte[samples.Length * 2];
        // Clamping before the cast keeps loud samples from overflowing a short: 1.5 becomes 32767
        // and -1.5 becomes -32767.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts everything after the first 8 bytes, so 36 of the header's 44.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), (uint)(36 + data.Length));
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(24), Rate);
        // Bytes per second: 22050 two-byte samples give 44100.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(28), Rate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(40), (uint)data.Length);
        // The full path gives a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var f = File.Create(path);
        f.Write(header);
        f.Write(data);
    }
}
