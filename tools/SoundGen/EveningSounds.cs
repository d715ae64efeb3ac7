namespace SoundGen;

/// <summary>
/// The girl's room in the evening: the message notification on her phone and the computer frying (a pop, then
/// the crackle of sparks dying away). Seeded noise keeps them the same on every run.
/// </summary>
public static class EveningSounds
{
    public static void Write(string output)
    {
        WavWriter.Write(Path.Combine(output, "message_ding.wav"), MessageDing());
        WavWriter.Write(Path.Combine(output, "pc_break.wav"), PcBreak());
    }

    private static float Time(int i) => i / (float)WavWriter.SampleRate;

    /// <summary>Two bright bell tones a fifth apart, the second ringing longer.</summary>
    public static float[] MessageDing()
    {
        var samples = new float[(int)(0.7f * WavWriter.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var first = MathF.Sin(2f * MathF.PI * 1318.5f * t) * MathF.Exp(-t * 18f);
            var s = t - 0.12f;
            var second = s < 0 ? 0f : (MathF.Sin(2f * MathF.PI * 1975.5f * s) + 0.3f * MathF.Sin(2f * MathF.PI * 3951f * s)) * MathF.Exp(-s * 7f);
            samples[i] = (first + second) * MathF.Min(1f, t * 600f);
        }
        return WavWriter.Normalise(samples, 0.45f);
    }

    /// <summary>A capacitor's pop with a low thump, then irregular crackles thinning out over a second and a half.</summary>
    public static float[] PcBreak()
    {
        var random = new Random(2417);
        var samples = new float[(int)(1.8f * WavWriter.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var noise = (float)(random.NextDouble() * 2 - 1);
            var pop = noise * MathF.Exp(-t * 45f) + MathF.Sin(2f * MathF.PI * 70f * t) * MathF.Exp(-t * 12f) * 0.8f;
            samples[i] = pop;
        }
        // Crackles: short bursts of noise, denser at first.
        var at = 0.08f;
        while (at < 1.6f)
        {
            var first = (int)(at * WavWriter.SampleRate);
            var length = (int)((0.004f + (float)random.NextDouble() * 0.02f) * WavWriter.SampleRate);
            var loud = 0.9f * MathF.Exp(-at * 1.8f);
            for (var i = 0; i < length && first + i < samples.Length; i++)
                samples[first + i] += (float)(random.NextDouble() * 2 - 1) * loud * MathF.Exp(-i / (float)length * 3f);
            at += 0.01f + (float)random.NextDouble() * 0.08f * (1f + at * 2f);
        }
        // The fan winding down under it all.
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var f = 180f * MathF.Exp(-t * 1.2f) + 30f;
            samples[i] += MathF.Sin(2f * MathF.PI * f * t) * 0.12f * MathF.Exp(-t * 1.5f);
        }
        return WavWriter.Normalise(samples, 0.6f);
    }
}
