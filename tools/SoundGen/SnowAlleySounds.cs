namespace SoundGen;

/// <summary>
/// The snowy second alley's cat: a purr looped while it sleeps in the bin, and the screech it bolts with. Seeded
/// noise keeps them deterministic.
/// </summary>
public static class SnowAlleySounds
{
    public static void Write(string output)
    {
        WavWriter.Write(Path.Combine(output, "cat_purr.wav"), Purr());
        WavWriter.Write(Path.Combine(output, "cat_screech.wav"), Screech());
    }

    private static float Time(int i) => i / (float)WavWriter.SampleRate;

    /// <summary>Two seconds of purring: low noise pulsed at about 25 Hz, breathing in and out once; loops cleanly.</summary>
    public static float[] Purr()
    {
        var random = new Random(71);
        var samples = new float[2 * WavWriter.SampleRate];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.05f * (noise - low);
            var pulse = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 25f * t);
            var breath = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * 0.5f * t - MathF.PI / 2f);
            samples[i] = low * pulse * pulse * breath;
        }
        return WavWriter.Normalise(samples, 0.35f);
    }

    /// <summary>A yowl that jumps up and falls away, rough with noise, about half a second.</summary>
    public static float[] Screech()
    {
        var random = new Random(72);
        var samples = new float[(int)(0.55f * WavWriter.SampleRate)];
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var pitch = 700f + 900f * MathF.Exp(-MathF.Pow((t - 0.12f) / 0.08f, 2)) + 500f * MathF.Max(0, 0.3f - t);
            phase += 2f * MathF.PI * pitch / WavWriter.SampleRate;
            var tone = MathF.Sin(phase) + 0.4f * MathF.Sin(2 * phase) + 0.2f * MathF.Sin(3 * phase);
            var noise = (float)(random.NextDouble() * 2 - 1) * 0.3f;
            var envelope = MathF.Min(1f, t * 60f) * MathF.Exp(-t * 4.5f);
            samples[i] = (tone + noise) * envelope;
        }
        return WavWriter.Normalise(samples, 0.5f);
    }
}
