using SoundGen;

namespace VideoGen;

/// <summary>
/// A mono sound track being mixed: tones, plucked strings, filtered noise and their envelopes are added at times
/// in seconds. Seeded, so the same run writes the same samples.
/// </summary>
public sealed class Synth(double seconds, int seed)
{
    private readonly Random random = new(seed);

    public float[] Samples { get; } = new float[(int)(seconds * WavWriter.SampleRate)];

    public static float Hz(double midi) => 440f * MathF.Pow(2f, (float)(midi - 69) / 12f);

    private int At(double time) => (int)(time * WavWriter.SampleRate);

    /// <summary>A sine-based tone with soft harmonics, an attack and a release (seconds).</summary>
    public void Tone(double start, double length, float hz, float gain, float attack = 0.02f, float release = 0.3f, float brightness = 0.3f, float vibrato = 0f)
    {
        var first = At(start);
        var n = At(length);
        double phase = 0;
        for (var i = 0; i < n && first + i < Samples.Length; i++)
        {
            if (first + i < 0) continue;
            var t = i / (float)WavWriter.SampleRate;
            var env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Min(1f, (float)(length - t) / MathF.Max(release, 1e-4f));
            phase += 2 * Math.PI * hz * (1 + vibrato * MathF.Sin(2 * MathF.PI * 5.2f * t)) / WavWriter.SampleRate;
            var p = (float)phase;
            var wave = MathF.Sin(p) + brightness * 0.5f * MathF.Sin(2 * p) + brightness * 0.25f * MathF.Sin(3 * p);
            Samples[first + i] += gain * env * wave;
        }
    }

    /// <summary>A plucked string (a delay line that loses its highs as it rings), for a hammered-string sound.</summary>
    public void Pluck(double start, float hz, float gain, double length = 2.5, float damping = 0.996f)
    {
        var period = Math.Max(2, (int)(WavWriter.SampleRate / hz));
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = (float)(random.NextDouble() * 2 - 1);
        var first = At(start);
        var n = At(length);
        var at = 0;
        for (var i = 0; i < n && first + i < Samples.Length; i++)
        {
            var next = (at + 1) % period;
            var v = line[at];
            line[at] = damping * 0.5f * (line[at] + line[next]);
            at = next;
            var fade = MathF.Min(1f, (n - i) / (0.05f * WavWriter.SampleRate));
            if (first + i >= 0) Samples[first + i] += gain * v * fade;
        }
    }

    /// <summary>Noise through a one-pole low-pass (cut-off in hertz), shaped by an envelope over its length.</summary>
    public void Noise(double start, double length, float gain, float cutoff, Func<float, float>? envelope = null, float highpass = 0f)
    {
        var first = At(start);
        var n = At(length);
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / WavWriter.SampleRate);
        var h = highpass > 0 ? 1f - MathF.Exp(-2f * MathF.PI * highpass / WavWriter.SampleRate) : 0f;
        float low = 0, high = 0;
        for (var i = 0; i < n && first + i < Samples.Length; i++)
        {
            low += a * ((float)(random.NextDouble() * 2 - 1) - low);
            var v = low;
            if (h > 0) { high += h * (v - high); v -= high; }
            var env = envelope?.Invoke(i / (float)n) ?? 1f;
            if (first + i >= 0) Samples[first + i] += gain * env * v;
        }
    }

    /// <summary>A soft footstep on stone: a low thump and a short gritty scrape.</summary>
    public void Step(double start, float gain)
    {
        Tone(start, 0.09, 70 + (float)random.NextDouble() * 15, gain * 0.9f, 0.002f, 0.08f, 0.1f);
        Noise(start, 0.07, gain * 1.4f, 2600, x => MathF.Pow(1 - x, 3), 400);
    }

    /// <summary>A mains buzz (a hum with its harmonics) that swells in and out.</summary>
    public void Buzz(double start, double length, float gain, Func<double, float> level)
    {
        var first = At(start);
        var n = At(length);
        for (var i = 0; i < n && first + i < Samples.Length; i++)
        {
            var t = i / (double)WavWriter.SampleRate;
            var p = 2 * Math.PI * 100 * t;
            var wave = (float)(Math.Sin(p) + 0.5 * Math.Sin(2 * p) + 0.35 * Math.Sin(3 * p) + 0.2 * Math.Sin(5 * p));
            if (first + i >= 0) Samples[first + i] += gain * level(start + t) * wave;
        }
    }

    /// <summary>A feedback echo over the whole track (an alley's walls).</summary>
    public void Echo(double delay, float feedback, float mix)
    {
        var d = At(delay);
        var wet = new float[Samples.Length];
        for (var i = d; i < Samples.Length; i++) wet[i] = (Samples[i - d] + wet[i - d]) * feedback;
        for (var i = 0; i < Samples.Length; i++) Samples[i] += mix * wet[i];
    }

    /// <summary>Multiplies the track by a gain over time (fades).</summary>
    public void Shape(Func<double, float> gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain(i / (double)WavWriter.SampleRate);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/> and returns the samples.</summary>
    public float[] Master(float peak)
    {
        var max = 1e-6f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        for (var i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
        return Samples;
    }
}
