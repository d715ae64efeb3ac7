/*
 * Synthesises two computer sounds sample by sample and saves them as WAV files through WavWriter.
 * Write calls both generators; each fills its own buffer, using Time to turn a sample index into
 * seconds, and normalises it last. Each call makes its own seeded Random, so the order of
 * NextDouble calls is part of the sound.
 */
namespace SoundGen;

/// <summary>
/// The girl's computer on the snowy day: a message opened (a soft paper-like swish over a two-note chime) and the
/// analysis of a damaged file (a drive's busy ticks under a slowly rising scan tone). Seeded noise keeps them
/// deterministic.
/// </summary>
public static class GirlPcSounds
{
    public static void Write(string output)
    {
        WavWriter.Write(Path.Combine(output, "pc_mail_open.wav"), MailOpen());
        WavWriter.Write(Path.Combine(output, "pc_analyse.wav"), Analyse());
    }

    private static float Time(int i) => i / (float)WavWriter.SampleRate;

    public static float[] MailOpen()
    {
        var random = new Random(21);
        var samples = new float[(int)(0.32f * WavWriter.SampleRate)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            var noise = (float)(random.NextDouble() * 2 - 1);
            low += 0.08f * (noise - low);
            var swish = low * MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.12f)) * (t < 0.12f ? 1f : 0f) * 2.5f;
            var a = t - 0.06f;
            var b = t - 0.14f;
            // The checks hold each note silent until it starts, at 0.06 s and 0.14 s; before that
            // the negative time would push the exponential above 1.
            var chime = (a < 0 ? 0f : MathF.Sin(2f * MathF.PI * 880f * a) * MathF.Exp(-a * 14f))
                        + (b < 0 ? 0f : MathF.Sin(2f * MathF.PI * 1318.5f * b) * MathF.Exp(-b * 12f));
            samples[i] = swish + 0.5f * chime;
        }
        return WavWriter.Normalise(samples, 0.4f);
    }

    public static float[] Analyse()
    {
        var random = new Random(34);
        const float length = 2.6f;
        var samples = new float[(int)(length * WavWriter.SampleRate)];
        var tickAt = 0f;
        var tickAge = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = Time(i);
            // The first tick falls on sample 0, and the next ones follow after random gaps of 0.03
            // to 0.12 s.
            if (t >= tickAt)
            {
                tickAge = 0f;
                tickAt = t + 0.03f + (float)random.NextDouble() * 0.09f;
            }
            tickAge += 1f / WavWriter.SampleRate;
            var noise = (float)(random.NextDouble() * 2 - 1);
            var tick = noise * MathF.Exp(-tickAge * 500f) * 0.6f;
            var f = 300f + 500f * (t / length);
            // Because f itself grows with t, the phase f * t makes the pitch climb from 300 to
            // about 1300 Hz, twice f's own rise.
            var scan = MathF.Sin(2f * MathF.PI * f * t) * 0.18f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 6f * t));
            var fade = MathF.Min(1f, t * 20f) * MathF.Min(1f, (length - t) * 6f);
            samples[i] = (tick + scan) * fade;
        }
        return WavWriter.Normalise(samples, 0.35f);
    }
}
