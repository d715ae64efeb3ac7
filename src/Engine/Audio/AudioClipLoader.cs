/*
 * Builds an AudioClip from a sound file's metadata, choosing the reader by file extension. ReadWav
 * walks the file's chunks itself, while ReadOgg asks NVorbis. Content that either one cannot
 * accept ends in a FormatException, which AssetStore.TryLoad logs and turns into null; a file that
 * cannot be opened raises its I/O exception unchanged.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Reads a sound file's length and format without decoding it: the WAV header, or the OGG Vorbis stream.</summary>
public static class AudioClipLoader
{
    public static AudioClip Load(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext switch
        {
            ".wav" => ReadWav(path),
            ".ogg" => ReadOgg(path),
            _ => throw new FormatException($"'{path}': sound files must be .wav or .ogg"),
        };
    }

    private static AudioClip ReadWav(string path)
    {
        using var f = File.OpenRead(path);
        Span<byte> head = stackalloc byte[12];
        // Bytes 4 to 7 hold the RIFF size, which is not checked. ReadAtLeast returns a short count
        // at the end of the file instead of throwing, so a tiny file gets the same message.
        if (f.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException($"'{path}' is not a WAV file");
        int channels = 0, sampleRate = 0, blockAlign = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        // Chunks are skipped by seeking, which may land past the end; the next read then returns
        // fewer than 8 bytes and the loop ends.
        while (f.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var id = Encoding.ASCII.GetString(chunk[..4]);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (id == "fmt ")
            {
                if (size < 16) throw new FormatException($"'{path}': the WAV format chunk is too short");
                if (f.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16) throw new FormatException($"'{path}' is truncated in its format chunk");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                // The format chunk may be longer than the 16 bytes read, and chunks of odd size
                // are followed by a padding byte. A size of 18 skips 2 more bytes, a size of 16
                // none.
                f.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (id == "data")
            {
                // A rate too large for an int turns negative in the cast above and is refused here
                // too.
                if (channels == 0 || sampleRate <= 0 || blockAlign == 0) throw new FormatException($"'{path}': WAV data comes before a valid format chunk");
                // A writer that never finished leaves a size larger than the file: count what is really there.
                var available = Math.Min(size, (ulong)Math.Max(0, f.Length - f.Position));
                // Whole frames divided by the rate: 176400 bytes at 4 bytes a frame are 44100
                // frames, which at 44100 Hz last 1 second. The integer division drops an
                // incomplete last frame.
                return new AudioClip(path, (double)(available / (ulong)blockAlign) / sampleRate, sampleRate, channels);
            }
            else f.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new FormatException($"'{path}' has no WAV data chunk");
    }

    private static AudioClip ReadOgg(string path)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(path);
            return new AudioClip(path, reader.TotalTime.TotalSeconds, reader.SampleRate, reader.Channels);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or EndOfStreamException or NotSupportedException)
        {
            // TryLoad does not catch ArgumentException, InvalidDataException or
            // NotSupportedException, so without this conversion a broken OGG file would escape it.
            throw new FormatException($"'{path}' is not a readable OGG Vorbis file ({e.Message})", e);
        }
    }
}
