using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Writes small WAV files for tests: silence of a given format, with optional extra chunks and damage.</summary>
public static class WavFile
{
    public static byte[] Make(int sampleRate, int channels, int bitsPerSample, int frames, bool extraChunkFirst = false, int claimExtraBytes = 0)
    {
        var blockAlign = channels * bitsPerSample / 8;
        var data = frames * blockAlign;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0); // patched below
        w.Write("WAVE"u8);
        if (extraChunkFirst)
        {
            w.Write("LIST"u8);
            w.Write(3); // odd size: a pad byte follows
            w.Write(Encoding.ASCII.GetBytes("abc"));
            w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)bitsPerSample);
        w.Write("data"u8);
        w.Write(data + claimExtraBytes);
        w.Write(new byte[data]);
        w.Flush();
        var bytes = ms.ToArray();
        BitConverter.GetBytes(bytes.Length - 8).CopyTo(bytes, 4);
        return bytes;
    }
}
