/*
 * Checks footstep playback in a world that holds only the step player and one audio source. The
 * nested helper builds that world, gives the player three stone clips and one wood clip, and runs
 * one frame before a test touches it. Its walking method then advances the host frame by frame and
 * collects the names of the clips taken, which the tests compare with the expected order.
 * StartWalk has to come before walking, since only a started walk produces steps.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Game.Characters;
using Game.Flow;
using Game.Media;

namespace Game.Tests.Media;

public sealed class CharacterMoveSFXsTests
{
    private sealed class Steps
    {
        public Steps()
        {
            World = new World { RethrowErrors = true };
            Host = new HeadlessHost(World);
            Player = World.CreateObject("Steps").AddBehaviour<CharacterMoveSFXs>();
            Player.Delay = 0.25f;
            Player.StepSource = World.CreateObject("StepSource").AddBehaviour<AudioSource>();
            // Stone goes in first and wood second; the expected indices 0 and 1 and the lookup of
            // MS[0] while walking rest on this order.
            Player.MS.Add(Material(PathSystem.PathMaterial.Stone, "stone0", "stone1", "stone2"));
            Player.MS.Add(Material(PathSystem.PathMaterial.Wood, "wood0"));
            Host.Frame();
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        public CharacterMoveSFXs Player { get; }
        public List<string> Heard { get; } = new();

        /// <summary>Runs frames, noting each stone clip the player takes (it takes one per step it plays).</summary>
        public void Walk(float seconds)
        {
            var stone = Player.MS[0];
            for (var i = 0; i < (int)MathF.Round(seconds / Host.FrameTime); i++)
            {
                // A step shows only as a change of index, so the list needs at least two clips for
                // successive steps to be told apart.
                var last = stone.lastClipIndex;
                Host.Frame();
                if (stone.lastClipIndex != last) Heard.Add(stone.Clips[stone.lastClipIndex].Name);
            }
        }
    }

    private static CharacterMoveSFXs.MaterialSfx Material(PathSystem.PathMaterial material, params string[] clips)
    {
        var entry = new CharacterMoveSFXs.MaterialSfx { Material = material };
        foreach (var name in clips) entry.Clips.Add(new AudioClip($"/sounds/{name}.wav", 0.2, 22050, 1));
        return entry;
    }

    [Fact]
    public void Three_clips_play_in_order_across_walks_one_step_per_delay()
    {
        var s = new Steps();
        s.Player.StartWalk(PathSystem.PathMaterial.Stone);
        s.Walk(0.55f);
        Assert.Equal(["stone0", "stone1"], s.Heard);
        // The second step falls near 0.5 s and its clip lasts 0.2 s, so at 0.55 s the source is
        // still sounding.
        Assert.True(s.Player.StepSource!.IsPlaying);

        s.Player.StopWalk();
        s.Walk(1f);
        Assert.Equal(2, s.Heard.Count);

        s.Player.StartWalk(PathSystem.PathMaterial.Stone);
        // With a delay of 0.25 s, 1.05 s holds four steps, and they go on from stone2 instead of
        // starting over.
        s.Walk(1.05f);
        Assert.Equal(["stone0", "stone1", "stone2", "stone0", "stone1", "stone2"], s.Heard);
    }

    [Theory]
    [InlineData(PathSystem.PathMaterial.Wood, 1)]
    [InlineData(PathSystem.PathMaterial.Dirt, 0)] // no entry for dirt: the material stays as it was
    public void A_walk_takes_the_first_entry_of_its_material(PathSystem.PathMaterial material, int index)
    {
        var s = new Steps();
        s.Player.StartWalk(material);
        Assert.Equal(index, s.Player.CurrentMSIndex);
        Assert.True(s.Player.IsWalking);
    }
}
