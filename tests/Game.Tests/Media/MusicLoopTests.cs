using System.Buffers.Binary;
using Game.Media;
using Game.Tests.Support;

namespace Game.Tests.Media;

/// <summary>The four music tracks: four different shipped loops that join without a click.</summary>
public sealed class MusicLoopTests
{
    private static short[] Samples(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new short[(bytes.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2));
        return samples;
    }

    [Fact]
    public void Every_music_type_has_its_own_loop_of_16_to_24_s_whose_end_runs_into_its_start()
    {
        var game = new RealContent();
        game.World.Scenes.LoadNow("Core");
        var tracks = MusicManager.Instance!.Musics;
        Assert.Equal(4, tracks.Select(t => t.Clip!.Path).Distinct().Count());
        foreach (var track in tracks)
        {
            var samples = Samples(track.Clip!.Path);
            var seconds = samples.Length / 22050.0;
            Assert.InRange(seconds, 16, 24);
            // The step from the last sample to the first is no bigger than the loop's own steps.
            var largestStep = 0;
            for (var i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"{track.Type} clicks where it loops");
            Assert.True(samples.Max(s => Math.Abs((int)s)) > 8000, $"{track.Type} is nearly silent");
        }
    }
}
