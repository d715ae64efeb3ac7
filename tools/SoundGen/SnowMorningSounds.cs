namespace SoundGen;

/// <summary>
/// The girl's snowy morning: the wardrobe's doors opening and clothes pulled off their hangers while she changes,
/// and the computer's chime for a new e-mail. Seeded noise keeps them deterministic.
/// </summary>
public static class SnowMorningSounds
{
    public static void Write(string output)
    {
        WavWriter.Write(Path.Combine(output, "wardrobe_open.wav"), Wardrobe());
        WavWriter.Write(Path.Combine(output, "mail_notify.wav"), MailChime());
    }

    private static float Time(int i) => i / (float)WavWriter.SampleRate;

    /// <summary>A lock turning, a hinge creaking up in pitch, then soft rustles of cloth and a hanger's clack.</summary>
    public static float[] Wardrobe()
    {
        var random = new Random(1213);
        var samples = new float[(int)(1.6f * WavWriter.SampleRate)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.08f * (noise - low);
            var click = t < 0.04f ? noise * MathF.Exp(-t * 90f) : 0f;
            // The creak: a thin rasping tone gliding from 300 to 520 Hz, pulsed like wood catching.
            var creakEnv = t > 0.1f && t < 0.75f ? MathF.Sin(MathF.PI * (t - 0.1f) / 0.65f) : 0f;
            var pitch = 300f + 220f * MathF.Min(1f, (t - 0.1f) / 0.65f);
            var creak = MathF.Sin(2f * MathF.PI * pitch * t) * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 31f * t)) * creakEnv * 0.35f;
            var rustle = t > 0.8f ? low * 2.2f * MathF.Sin(MathF.PI * (t - 0.8f) / 0.8f) : 0f;
            var clack = t > 1.25f && t < 1.3f ? MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-(t - 1.25f) * 120f) * 0.5f : 0f;
            samples[i] = click * 0.5f + creak + rustle + clack;
        }
        return WavWriter.Normalise(samples, 0.5f);
    }

    /// <summary>Two bright rising bell tones: mail has come.</summary>
    public static float[] MailChime()
    {
        var samples = new float[(int)(0.7f * WavWriter.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var first = MathF.Sin(2f * MathF.PI * 880f * t) * MathF.Exp(-t * 9f);
            var s = t - 0.16f;
            var second = s < 0 ? 0f : (MathF.Sin(2f * MathF.PI * 1318.5f * s) + 0.3f * MathF.Sin(2f * MathF.PI * 2637f * s)) * MathF.Exp(-s * 7f);
            samples[i] = (first + second) * MathF.Min(1f, t * 300f);
        }
        return WavWriter.Normalise(samples, 0.45f);
    }
}
