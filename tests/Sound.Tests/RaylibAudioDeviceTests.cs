/*
 * Runs SoundCheck.dll in a child process against a small set of clips and judges it by its exit
 * code and printed lines. The constructor fills a temporary folder with a good wav, a good ogg, a
 * broken wav and a sound configuration; Run starts the child with chosen environment variables and
 * collects its output, and Dispose removes the folder. The tests differ in the environment and
 * options they pass: a null output, the same with decoding ahead, and no output at all.
 */
using System.Diagnostics;
using System.Text;

namespace Sound.Tests;

/// <summary>
/// The real sound device, in a child process each time: the sound library reads its configuration from the
/// environment when it starts, so "no sound output" and "a null sound output" need separate processes.
/// </summary>
public sealed class RaylibAudioDeviceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder, filled by the
    /// constructor and removed by Dispose.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sound-" + Guid.NewGuid().ToString("N"));

    public RaylibAudioDeviceTests()
    {
        Directory.CreateDirectory(dir);
        // 4000 frames at 8000 a second last 0.5 s, which is the 0.500 the tests expect in the
        // "load beep" line.
        File.WriteAllBytes(Path.Combine(dir, "beep.wav"), Wav(8000, 4000));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg"), Path.Combine(dir, "tone.ogg"));
        // Starts like a wav file but holds no usable format or sample data, so it gets as far as
        // decoding and fails there.
        File.WriteAllText(Path.Combine(dir, "broken.wav"), "RIFF....WAVEfmt nonsense");
        // A sound output that accepts everything and plays nowhere.
        File.WriteAllText(Path.Combine(dir, "null-alsa.conf"), "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
    }

    /// <summary>
    /// The broken clip must be reported without spoiling the run: the exit code stays 0, both good
    /// clips play, and no voice is left in use.
    /// </summary>
    [Fact]
    public void With_a_sound_output_wav_and_ogg_clips_play_and_every_voice_is_released()
    {
        var r = Run(new() { ["ALSA_CONFIG_PATH"] = Path.Combine(dir, "null-alsa.conf") });
        Assert.True(r.Exit == 0, r.ToString());
        Assert.Contains("available True", r.Out);
        Assert.Contains("load beep True 0.500", r.Out);
        Assert.Contains("load tone True 1.500", r.Out);
        Assert.Contains("play beep voice", r.Out);
        Assert.Contains("play tone voice", r.Out);
        Assert.Contains("voices 0", r.Out);
        Assert.Contains("unreadable broken.wav", r.Out);
    }

    [Fact]
    public void Clips_asked_for_ahead_are_decoded_on_workers_and_playing_them_decodes_nothing_more()
    {
        var r = Run(new() { ["ALSA_CONFIG_PATH"] = Path.Combine(dir, "null-alsa.conf") }, "--ahead");
        Assert.True(r.Exit == 0, r.ToString());
        Assert.Contains("pending 0", r.Out);
        Assert.Contains("load beep True 0.500", r.Out);
        Assert.Contains("play tone voice", r.Out);
        // Two decoded ahead are beep and tone, as the broken clip does not count; zero on play
        // shows that playing used the results already made.
        Assert.Contains("decoded ahead 2 on play 0", r.Out);
        Assert.Contains("broken.wav' could not be decoded", r.Out + r.Err);
    }

    [Fact]
    public void Without_a_sound_output_the_game_runs_silently_and_says_so_once()
    {
        // No sound configuration and no sound server: nothing can open, whatever hardware the machine has.
        var r = Run(new() { ["ALSA_CONFIG_PATH"] = Path.Combine(dir, "no-such-alsa.conf"), ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "no-pulse") });
        Assert.True(r.Exit == 0, r.ToString());
        Assert.Contains("available False", r.Out);
        // Single demands exactly one such line, though several clips are tried.
        Assert.Single(r.Out.Split('\n'), l => l.Contains("no sound output"));
        // Loading still succeeds without an output; only playing yields no voice.
        Assert.Contains("load beep True", r.Out);
        Assert.Contains("play beep none", r.Out);
    }

    /// <summary>
    /// The given variables are added to the environment the child inherits. Options go before the
    /// clip paths on its command line.
    /// </summary>
    private (int Exit, string Out, string Err) Run(Dictionary<string, string> env, params string[] options)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SoundCheck.dll"));
        foreach (var o in options) info.ArgumentList.Add(o);
        foreach (var f in new[] { "beep.wav", "tone.ogg", "broken.wav" }) info.ArgumentList.Add(Path.Combine(dir, f));
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        // Both streams are read while the child runs; waiting for its exit first could hang,
        // because a child that fills a pipe nobody reads stops writing and never ends.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Kill(true) also ends processes the child started, so a hung run leaves nothing behind.
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(true); throw new TimeoutException("SoundCheck did not finish in 60 s"); }
        return (p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Builds a mono 16-bit PCM file with a 44-byte header. For 4000 frames the data takes 8000
    /// bytes and the RIFF size field is 8036, the whole file less its first 8 bytes. The u8
    /// literals are written as raw bytes; a plain string would get a length prefix and spoil the
    /// header.
    /// </summary>
    private static byte[] Wav(int rate, int frames)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (var i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 0.3) * 8000));
        w.Flush();
        return ms.ToArray();
    }

    public void Dispose()
    {
        // An IOException leaves the temporary folder behind instead of failing a test that has
        // passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
