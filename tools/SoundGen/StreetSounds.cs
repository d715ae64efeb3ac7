namespace SoundGen;

/// <summary>The street's van: its diesel starting, idling and pulling away to the left, 6 s, mono.</summary>
public static class StreetSounds
{
    public static void Write(string output) => WavWriter.Write(Path.Combine(output, "van_engine.wav"), VanEngine());

    public static float[] VanEngine()
    {
        var random = new Random(21);
        var rate = WavWriter.SampleRate;
        var samples = new float[(int)(6f * rate)];
        var phase = 0f;
        var rumble = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // Starter whine for 0.7 s, the engine catches, idles, then revs up and fades as the van drives off.
            var firing = t < 0.7f ? 0f : MathF.Min(1f, (t - 0.7f) * 4f);
            var rpm = t < 0.7f ? 0f : t < 2.6f ? 14f + MathF.Sin(t * 3f) * 0.6f : 14f + (t - 2.6f) * 9f;
            phase += rpm / rate;
            var pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * phase * 2f), 6f);
            var noise = (float)(random.NextDouble() * 2 - 1);
            rumble += 0.08f * (noise - rumble);
            var engine = firing * (0.9f * pulse * rumble * 6f + 0.35f * MathF.Sin(2f * MathF.PI * phase * 4f));
            var starter = t < 0.75f ? 0.25f * MathF.Sin(2f * MathF.PI * (180f + 40f * MathF.Sin(t * 40f)) * t) * (1f - t / 0.75f) : 0f;
            var fade = t < 3.6f ? 1f : MathF.Max(0f, 1f - (t - 3.6f) / 2.4f);
            samples[i] = (engine + starter) * fade;
        }
        return WavWriter.Normalise(samples, 0.55f);
    }
}
