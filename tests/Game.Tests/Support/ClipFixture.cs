/*
 * Builds a playable clip on disk and loads it through the real loader. The constructor writes the
 * frames, the sound and then the clip.json that refers to them, and loads the clip last; Dispose
 * deletes the folder, so the owner must be done with the clip by then.
 */
using Engine.Video;

namespace Game.Tests.Support;

/// <summary>A small video clip written to a temporary folder: a length, a frame rate, tiny frames and a silent sound.</summary>
public sealed class ClipFixture : IDisposable
{
    private static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    public ClipFixture(double length, int frameRate = 10)
    {
        // The fresh GUID gives each fixture its own folder, so tests running side by side do not
        // share files.
        Folder = Path.Combine(Path.GetTempPath(), "clip-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "frames"));
        // A part frame counts as a whole one: 0.25 s at 10 frames a second is 2.5, so 3 files. A
        // length of zero still gets one.
        var frames = Math.Max(1, (int)Math.Ceiling(length * frameRate));
        for (var i = 0; i < frames; i++) File.WriteAllBytes(Path.Combine(Folder, "frames", $"f{i:0000}.png"), TinyPng);
        File.WriteAllBytes(Path.Combine(Folder, "sound.wav"), SilentWav(length));
        // The invariant culture writes the length with a decimal point; a comma would break the
        // JSON.
        File.WriteAllText(Path.Combine(Folder, "clip.json"),
            $$"""{ "length": {{length.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "frameRate": {{frameRate}}, "frames": "frames", "sound": "sound.wav" }""");
        Clip = VideoClipLoader.Load(Path.Combine(Folder, "clip.json"));
    }

    public string Folder { get; }
    public VideoClip Clip { get; }

    public void Dispose()
    {
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
    }

    private static byte[] SilentWav(double seconds)
    {
        const int rate = 8000;
        var samples = (int)(seconds * rate);
        // A new array is all zeros, which is silence in 16-bit samples, so only the 44-byte header
        // is filled in. For 0.25 s that is 2000 samples and 4044 bytes.
        var data = new byte[44 + samples * 2];
        void Text(int at, string s) { for (var i = 0; i < 4; i++) data[at + i] = (byte)s[i]; }
        void U32(int at, int v) => BitConverter.TryWriteBytes(data.AsSpan(at), v);
        void U16(int at, short v) => BitConverter.TryWriteBytes(data.AsSpan(at), v);
        Text(0, "RIFF"); U32(4, data.Length - 8); Text(8, "WAVE"); Text(12, "fmt "); U32(16, 16); U16(20, 1); U16(22, 1);
        U32(24, rate); U32(28, rate * 2); U16(32, 2); U16(34, 16); Text(36, "data"); U32(40, samples * 2);
        return data;
    }
}
