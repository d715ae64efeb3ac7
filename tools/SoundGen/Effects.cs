/*
 * Synthesises short sounds as arrays of samples at WavWriter.SampleRate. Each sound sums sine
 * waves, with filtered noise added for steps and knocks, under exponential decays that let it die
 * away. The finished buffer goes through WavWriter.Normalise as the last step.
 */
namespace SoundGen;

/// <summary>The short effects: steps on stone, a UI click, a pick-up chime, a door knock. Seeded noise keeps them deterministic.</summary>
public static class Effects
{
    /// <summary>
    /// The seed sets both the noise and the pitch of the thud: seed 1 gives 102 Hz, seed 3 gives
    /// 126 Hz.
    /// </summary>
    public static float[] StoneStep(int seed)
    {
        var random = new Random(seed);
        var samples = new float[(int)(0.22f * WavWriter.SampleRate)];
        var low = 0f;
        var pitch = 90f + seed * 12f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.25f * (noise - low); // a one-pole low-pass: grit, not hiss
            // What the low-pass removed is the bright part. It decays fastest, to about a third in
            // 25 ms, against 33 ms for the thud and 40 ms for the heel.
            var scuff = (noise - low) * 0.35f * MathF.Exp(-t * 40f);
            var heel = low * 1.2f * MathF.Exp(-t * 25f);
            var thud = MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t * 30f);
            samples[i] = scuff + heel + 0.6f * thud;
        }
        return WavWriter.Normalise(samples, 0.5f);
    }

    public static float[] Click()
    {
        var samples = new float[(int)(0.06f * WavWriter.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            // At the end of the 0.06 s the decay is down to about 0.5 percent, so the cut is not
            // heard as a second click.
            samples[i] = (MathF.Sin(2f * MathF.PI * 1800f * t) + 0.4f * MathF.Sin(2f * MathF.PI * 3100f * t)) * MathF.Exp(-t * 90f);
        }
        return WavWriter.Normalise(samples, 0.5f);
    }

    public static float[] PickUpChime()
    {
        var samples = new float[(int)(0.9f * WavWriter.SampleRate)];
        AddBell(samples, 0f, 1318.5f);   // E6
        // Added on top of the first bell 90 ms later; both ring to the end of the buffer.
        AddBell(samples, 0.09f, 1975.5f); // B6
        return WavWriter.Normalise(samples, 0.5f);
    }

    public static float[] DoorKnock()
    {
        // One generator runs through all three knocks, so their noise differs from knock to knock
        // but repeats on each run.
        var random = new Random(7);
        var samples = new float[(int)(0.9f * WavWriter.SampleRate)];
        foreach (var at in new[] { 0f, 0.22f, 0.44f })
        {
            var first = (int)(at * WavWriter.SampleRate);
            var low = 0f;
            // A knock lasts 0.2 s, less than the 0.22 s spacing, so knocks do not overlap. The
            // first test keeps a knock that starts late inside the buffer.
            for (var i = 0; first + i < samples.Length && i < 0.2f * WavWriter.SampleRate; i++)
            {
                var t = i / (float)WavWriter.SampleRate;
                low += 0.15f * ((float)(random.NextDouble() * 2 - 1) - low);
                var body = MathF.Sin(2f * MathF.PI * 140f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 310f * t);
                samples[first + i] += (body * 0.8f + low * 2f) * MathF.Exp(-t * 35f);
            }
        }
        return WavWriter.Normalise(samples, 0.6f);
    }

    private static void AddBell(float[] samples, float start, float hz)
    {
        var first = (int)(start * WavWriter.SampleRate);
        for (var i = 0; first + i < samples.Length; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            // A 5 ms linear rise from zero avoids a click at the start; the decay then falls to
            // about a third every 0.2 s.
            var envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * 5f);
            // The second partial, at 2.76 times the pitch, is not a whole multiple, which gives
            // the metallic ring: 1318.5 Hz is joined by about 3639 Hz.
            samples[first + i] += envelope * (MathF.Sin(2f * MathF.PI * hz * t) + 0.3f * MathF.Sin(2f * MathF.PI * hz * 2.76f * t));
        }
    }
}
