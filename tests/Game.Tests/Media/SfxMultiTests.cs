/*
 * Checks one-shot effects played through a fixed pool of audio sources. PlaySFX takes a type and a
 * delay, and after the delay the clip registered for that type starts on a free source of the
 * pool. SoundWorld registers the money and door effects with clips of one second, and the tests
 * count the playing sources after given times.
 */
using Game.Media;

namespace Game.Tests.Media;

public sealed class SfxMultiTests
{
    [Fact]
    public void An_effect_plays_once_after_its_delay_on_a_free_source()
    {
        var w = new SoundWorld();
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Item_Money, 0.5f);
        // 0.3 s is short of the 0.5 s delay and the next 0.3 s goes beyond it, so the start is
        // bracketed from both sides.
        w.Run(0.3f);
        Assert.DoesNotContain(w.Effects.Pool, s => s.IsPlaying);
        w.Run(0.3f);
        var source = Assert.Single(w.Effects.Pool, s => s.IsPlaying);
        Assert.Equal("money", source.Clip!.Name);
        Assert.False(source.Loop);
        // The sound began at about 0.5 s and lasts 1 s. This step brings the clock to 1.8 s, when
        // the source must be free again.
        w.Run(1.2f);
        Assert.DoesNotContain(w.Effects.Pool, s => s.IsPlaying);
    }

    [Fact]
    public void Effects_at_once_take_the_next_free_source_and_one_more_than_the_pool_is_dropped_silently()
    {
        var w = new SoundWorld(poolSize: 2);
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Item_Money, 0f);
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Door_Cafe, 0f);
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Door_Cafe, 0f);
        w.Host.Frame();
        // The order of the names shows which source each call took: the first call got source 0
        // and the second source 1. The third found none free and left both untouched.
        Assert.Equal(["money", "door"], w.Effects.Pool.Select(s => s.Clip!.Name));
        Assert.All(w.Effects.Pool, s => Assert.True(s.IsPlaying));
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void A_type_without_an_entry_is_logged_and_plays_nothing()
    {
        var w = new SoundWorld();
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.GirlPc_PassWrong, 0.2f);
        // Runs past the 0.2 s delay, so a sound that was merely late would be caught too.
        w.Run(0.3f);
        Assert.Equal(["Not found sfx - GirlPc_PassWrong"], w.Log.Errors);
        Assert.DoesNotContain(w.Effects.Pool, s => s.IsPlaying);
    }

    [Fact]
    public void Pooled_sources_play_into_the_master_volume()
    {
        var w = new SoundWorld();
        // Slider 0 sets -80 dB. The gain must then be exactly 0, although the plain formula
        // 10^(-80/20) would still give 0.0001.
        w.Music.SetMasterVolume(0f);
        SFX_Multi.PlaySFX(SFX_Multi.SfxType.Door_Cafe, 0f);
        w.Host.Frame();
        Assert.Equal(0f, Assert.Single(w.Effects.Pool, s => s.IsPlaying).EffectiveGain);
    }
}
