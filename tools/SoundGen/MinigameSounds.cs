namespace SoundGen;

/// <summary>
/// The minigame boards' effects: the deduction board's right and wrong taps, and the rubbish searches' pick-up
/// (a paper-and-plastic rustle) and drop (a soft thump with a crackle). Short, mono, seeded.
/// </summary>
public static class MinigameSounds
{
    public static void Write(string output)
    {
        WavWriter.Write(Path.Combine(output, "minigame_right.wav"), Right());
        WavWriter.Write(Path.Combine(output, "minigame_wrong.wav"), Wrong());
        WavWriter.Write(Path.Combine(output, "minigame_pick.wav"), Rustle(11, 0.28f));
        WavWriter.Write(Path.Combine(output, "minigame_drop.wav"), Drop());
    }

    /// <summary>Two rising plucks a fifth apart: a thread pulled tight.</summary>
    public static float[] Right()
    {
        var samples = new float[(int)(0.5f * WavWriter.SampleRate)];
        Pluck(samples, 0f, 659.3f);    // E5
        Pluck(samples, 0.08f, 987.8f); // B5
        return WavWriter.Normalise(samples, 0.5f);
    }

    /// <summary>A low buzzing double thud, falling in pitch.</summary>
    public static float[] Wrong()
    {
        var samples = new float[(int)(0.55f * WavWriter.SampleRate)];
        foreach (var at in new[] { 0f, 0.17f })
        {
            var first = (int)(at * WavWriter.SampleRate);
            var phase = 0f;
            for (var i = 0; first + i < samples.Length && i < 0.3f * WavWriter.SampleRate; i++)
            {
                var t = i / (float)WavWriter.SampleRate;
                var f = 190f - 70f * t / 0.3f;
                phase += 2f * MathF.PI * f / WavWriter.SampleRate;
                // A square-ish wave softened by tanh: a buzzer, not a beep.
                var tone = MathF.Tanh(3f * MathF.Sin(phase)) * 0.7f + 0.3f * MathF.Sin(phase * 0.5f);
                samples[first + i] += tone * MathF.Exp(-t * 9f) * MathF.Min(1f, t * 400f);
            }
        }
        return WavWriter.Normalise(samples, 0.45f);
    }

    /// <summary>Crackling bursts of band-passed noise: rubbish lifted and shaken.</summary>
    public static float[] Rustle(int seed, float seconds)
    {
        var random = new Random(seed);
        var samples = new float[(int)(seconds * WavWriter.SampleRate)];
        float low = 0f, lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.5f * (noise - low);
            lower += 0.08f * (low - lower);
            var band = low - lower;
            // Crackle: grains that switch on and off at random.
            var grain = random.NextDouble() < 0.02 ? 1f : 0.35f;
            var envelope = MathF.Sin(MathF.PI * t / seconds);
            samples[i] = band * grain * envelope;
        }
        return WavWriter.Normalise(samples, 0.4f);
    }

    /// <summary>A dull thump with a short crackle after it.</summary>
    public static float[] Drop()
    {
        var random = new Random(23);
        var samples = new float[(int)(0.35f * WavWriter.SampleRate)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.1f * (noise - low);
            var thump = MathF.Sin(2f * MathF.PI * (85f - 30f * t) * t) * MathF.Exp(-t * 22f);
            var crackle = (noise - low) * 0.3f * MathF.Exp(-MathF.Abs(t - 0.05f) * 60f);
            samples[i] = thump + low * 1.5f * MathF.Exp(-t * 30f) + crackle;
        }
        return WavWriter.Normalise(samples, 0.5f);
    }

    private static void Pluck(float[] samples, float at, float frequency)
    {
        var first = (int)(at * WavWriter.SampleRate);
        for (var i = 0; first + i < samples.Length; i++)
        {
            var t = i / (float)WavWriter.SampleRate;
            var envelope = MathF.Exp(-t * 9f) * MathF.Min(1f, t * 800f);
            samples[first + i] += envelope * (MathF.Sin(2f * MathF.PI * frequency * t) + 0.35f * MathF.Sin(4f * MathF.PI * frequency * t) * MathF.Exp(-t * 20f));
        }
    }
}
