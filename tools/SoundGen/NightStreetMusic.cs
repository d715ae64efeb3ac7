namespace SoundGen;

/// <summary>
/// The calm street-at-night loop: soft pad chords under a slow pentatonic melody. Notes are written into a ring,
/// so a tail that runs past the end sounds at the start and the loop joins without a click.
/// </summary>
public static class NightStreetMusic
{
    private const float ChordSeconds = 6f;
    private const float BeatSeconds = 0.75f;

    // A minor, F major, C major, G major, as MIDI notes.
    private static readonly int[][] Chords = [[57, 60, 64], [53, 57, 60], [48, 55, 64], [55, 59, 62]];

    // Eight beats per chord; 0 is a rest.
    private static readonly int[] Melody =
    [
        76, 0, 72, 0, 69, 0, 0, 0,   72, 0, 69, 0, 65, 0, 0, 0,
        67, 0, 72, 0, 76, 0, 74, 0,  74, 0, 71, 0, 67, 0, 0, 0,
    ];

    public static float[] Render()
    {
        var length = (int)(Chords.Length * ChordSeconds * WavWriter.SampleRate);
        var ring = new float[length];
        for (var c = 0; c < Chords.Length; c++)
        {
            var start = c * ChordSeconds;
            foreach (var note in Chords[c]) AddPadNote(ring, start, ChordSeconds + 1.5f, Frequency(note), 0.12f);
            AddPadNote(ring, start, ChordSeconds + 1.5f, Frequency(Chords[c][0] - 12), 0.10f);
        }
        for (var b = 0; b < Melody.Length; b++)
            if (Melody[b] != 0) AddBellNote(ring, b * BeatSeconds, 2.2f, Frequency(Melody[b]), 0.16f);
        return WavWriter.Normalise(ring, 0.6f);
    }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A slow-swelling, slightly detuned pair of soft waves.</summary>
    private static void AddPadNote(float[] ring, float start, float seconds, float hz, float gain)
    {
        var n = (int)(seconds * WavWriter.SampleRate);
        var first = (int)(start * WavWriter.SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            var envelope = MathF.Min(1f, t / 1.5f) * MathF.Min(1f, (seconds - t) / 1.5f);
            var wave = MathF.Sin(2f * MathF.PI * hz * t) + 0.6f * MathF.Sin(2f * MathF.PI * hz * 1.003f * t)
                       + 0.15f * MathF.Sin(4f * MathF.PI * hz * t);
            ring[(first + i) % ring.Length] += gain * envelope * wave;
        }
    }

    /// <summary>A soft struck note that fades away like a small bell.</summary>
    private static void AddBellNote(float[] ring, float start, float seconds, float hz, float gain)
    {
        var n = (int)(seconds * WavWriter.SampleRate);
        var first = (int)(start * WavWriter.SampleRate);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            var envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 2.2f) * MathF.Min(1f, (seconds - t) / 0.2f);
            var wave = MathF.Sin(2f * MathF.PI * hz * t) + 0.25f * MathF.Sin(2f * MathF.PI * hz * 2f * t);
            ring[(first + i) % ring.Length] += gain * envelope * wave;
        }
    }
}
