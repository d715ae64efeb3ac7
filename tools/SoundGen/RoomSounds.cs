namespace SoundGen;

/// <summary>
/// The girl's room and the second alley: the computer's key ding, fuses pushed into and pulled from their clips,
/// a box's green lamp coming on, the tired street lamp catching and its hum. Seeded noise keeps them deterministic.
/// </summary>
public static class RoomSounds
{
    public static void Write(string output)
    {
        WavWriter.Write(Path.Combine(output, "pc_key_ding.wav"), KeyDing());
        WavWriter.Write(Path.Combine(output, "fuse_in.wav"), FuseClip(3, inwards: true));
        WavWriter.Write(Path.Combine(output, "fuse_out.wav"), FuseClip(5, inwards: false));
        WavWriter.Write(Path.Combine(output, "fuse_green.wav"), GreenLamp());
        WavWriter.Write(Path.Combine(output, "lamp_start.wav"), LampStart());
        WavWriter.Write(Path.Combine(output, "lamp_hum.wav"), LampHum());
    }

    private static float Time(int i) => i / (float)WavWriter.SampleRate;

    /// <summary>A soft two-tone blip of a login keypad.</summary>
    public static float[] KeyDing()
    {
        var samples = new float[(int)(0.14f * WavWriter.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var tone = t < 0.05f ? 1046.5f : 1568f;
            samples[i] = MathF.Sin(2f * MathF.PI * tone * t) * MathF.Exp(-t * 22f) * MathF.Min(1f, t * 400f);
        }
        return WavWriter.Normalise(samples, 0.4f);
    }

    /// <summary>Brass clips biting on a ceramic fuse: a bright metallic snap over a short scrape.</summary>
    public static float[] FuseClip(int seed, bool inwards)
    {
        var random = new Random(seed);
        var samples = new float[(int)(0.18f * WavWriter.SampleRate)];
        var low = 0f;
        var snapAt = inwards ? 0.06f : 0.01f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.4f * (noise - low);
            var scrape = (noise - low) * 0.25f * MathF.Exp(-MathF.Abs(t - 0.03f) * 60f);
            var s = t - snapAt;
            var snap = s < 0 ? 0f : (MathF.Sin(2f * MathF.PI * 2400f * s) + 0.6f * MathF.Sin(2f * MathF.PI * 3700f * s)) * MathF.Exp(-s * 70f);
            samples[i] = scrape + 0.7f * snap;
        }
        return WavWriter.Normalise(samples, 0.5f);
    }

    /// <summary>A relay clunk and a rising hum: a box of fuses is live again.</summary>
    public static float[] GreenLamp()
    {
        var samples = new float[(int)(0.7f * WavWriter.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var clunk = MathF.Sin(2f * MathF.PI * 110f * t) * MathF.Exp(-t * 40f);
            var rise = MathF.Min(1f, t * 6f) * MathF.Exp(-MathF.Max(0f, t - 0.4f) * 8f);
            var hum = (MathF.Sin(2f * MathF.PI * 100f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 200f * t) + 0.2f * MathF.Sin(2f * MathF.PI * 880f * t)) * rise * 0.4f;
            samples[i] = clunk + hum;
        }
        return WavWriter.Normalise(samples, 0.5f);
    }

    /// <summary>A sodium lamp catching: three ticking sparks, then the ballast's buzz swelling in.</summary>
    public static float[] LampStart()
    {
        var random = new Random(21);
        var samples = new float[(int)(2.2f * WavWriter.SampleRate)];
        foreach (var at in new[] { 0f, 0.6f, 0.85f, 1.3f })
        {
            var first = (int)(at * WavWriter.SampleRate);
            for (var i = 0; first + i < samples.Length && i < 0.05f * WavWriter.SampleRate; i++)
            {
                var t = Time(i);
                samples[first + i] += (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t * 120f);
            }
        }
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var swell = MathF.Max(0f, MathF.Min(1f, (t - 1.3f) * 1.5f));
            samples[i] += (MathF.Sin(2f * MathF.PI * 100f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 300f * t)) * 0.25f * swell;
        }
        return WavWriter.Normalise(samples, 0.5f);
    }

    /// <summary>The lamp's steady buzz, a two-second loop whose ends meet (whole cycles of every partial).</summary>
    public static float[] LampHum()
    {
        var samples = new float[2 * WavWriter.SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            samples[i] = MathF.Sin(2f * MathF.PI * 100f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 200f * t) + 0.15f * MathF.Sin(2f * MathF.PI * 300f * t)
                         + 0.05f * MathF.Sin(2f * MathF.PI * 1.5f * t) * MathF.Sin(2f * MathF.PI * 100f * t);
        }
        return WavWriter.Normalise(samples, 0.25f);
    }
}
