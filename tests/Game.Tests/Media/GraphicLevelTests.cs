/*
 * Verifies how a graphics level reaches the camera's lens, bloom and mist, and how it is stored
 * and restored. Most tests run the shipped street, change the level through the manager, the
 * stored preference or the G key, and then read the result from the camera's ImageEffectHandler.
 * The last test needs no game content: it builds a bare camera and calls Apply directly, so that
 * effects can be left out. The street tests reach the game through static instances, so a game
 * must be started before the handler is looked up.
 */
using Engine.Input;
using Game.Flow;
using Game.Media;
using Game.Tests.Support;

namespace Game.Tests.Media;

/// <summary>The graphics level in the shipped street: stored per player, applied at start, and what it switches on the camera.</summary>
public sealed class GraphicLevelTests
{
    /// <summary>
    /// Goes through the running game's camera manager, so it works only once gameplay has set up
    /// its camera.
    /// </summary>
    private static ImageEffectHandler Handler(RealContent game) =>
        GamePlayManager.Instance!.MyCameraManager!.GetBehaviour<ImageEffectHandler>()!;

    public static TheoryData<GraphicManager.State, bool, float, bool> Levels() => new()
    {
        // level, lens and bloom on, bloom high quality, mist shown
        { GraphicManager.State.Low, false, 0f, false },
        { GraphicManager.State.Normal, true, 0f, true },
        { GraphicManager.State.High, true, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_switches_the_cameras_effects_and_mist_and_is_stored_for_the_player(GraphicManager.State level, bool effects, float highQuality, bool mist)
    {
        var game = StreetPlay.Start();
        var handler = Handler(game);
        GraphicManager.Instance!.ChangeState(level);
        Assert.Equal(level, handler.AppliedLevel);
        Assert.Equal(effects, handler.IsBloomOn);
        Assert.Equal(effects, handler.IsLensOn);
        Assert.Same(handler.PcBloomScript, handler.BloomScript); // the desktop build's bloom
        // The mobile bloom exists on the handler but must stay out of the list of materials the
        // camera draws with.
        Assert.DoesNotContain(handler.MobileBloomScript!, handler.Effects!.Materials);
        // The fallback of -1 matches no expected value, so a key that was never set fails even for
        // Low, which expects 0.
        Assert.Equal(highQuality, handler.BloomScript!.GetFloat(ImageEffectHandler.HighQualityKey, -1));
        Assert.Equal(mist, game.World.Find("Main Camera/Mist")!.ActiveSelf);
        Assert.Equal((int)level, game.Prefs.GetInt("Default" + GraphicManager.StoreKey, -1));
    }

    [Theory]
    [InlineData(null, GraphicManager.State.Normal)]
    [InlineData(0, GraphicManager.State.Low)]
    [InlineData(2, GraphicManager.State.High)]
    [InlineData(7, GraphicManager.State.Normal)] // not a level: the default
    public void The_stored_level_is_applied_when_the_game_starts(int? stored, GraphicManager.State expected)
    {
        var game = new RealContent();
        // The preference has to be written before Core loads, because the test is about the level
        // read during start. Null leaves the key absent, as for a new player.
        if (stored is { } s) game.Prefs.SetInt("Default" + GraphicManager.StoreKey, s);
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        // Waits for the player's character, which shows that gameplay is up, before the extra half
        // second and the checks.
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.5f);
        Assert.Equal(expected, GraphicManager.Instance!.CurrentLevel);
        Assert.Equal(expected, Handler(game).AppliedLevel);
        Assert.Equal(expected != GraphicManager.State.Low, Handler(game).IsBloomOn);
    }

    [Theory]
    [InlineData(true, new[] { GraphicManager.State.High, GraphicManager.State.Low, GraphicManager.State.Normal })]
    [InlineData(false, new[] { GraphicManager.State.Normal, GraphicManager.State.Normal, GraphicManager.State.Normal })]
    public void G_steps_to_the_next_level_only_with_the_development_switch(bool development, GraphicManager.State[] expected)
    {
        var game = StreetPlay.Start();
        DevelopmentKeys.Enabled = development;
        var seen = new List<GraphicManager.State>();
        // Three presses go once round the levels: from Normal to High, then Low, then Normal
        // again. With the switch off each press must leave Normal in place.
        for (var i = 0; i < 3; i++)
        {
            game.Host.PressKey(Key.G);
            seen.Add(Handler(game).AppliedLevel);
        }
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_camera_without_some_of_the_effects_or_the_fog_still_takes_every_level(bool lens, bool fog)
    {
        var world = new Engine.World { RethrowErrors = true };
        var camera = world.CreateObject("Camera");
        var effects = camera.AddBehaviour<Engine.Rendering.ScreenEffects>();
        var handler = camera.AddBehaviour<ImageEffectHandler>();
        // No case supplies a bloom material, so bloom stays off throughout and the material count
        // below can only be the lens: 1 when on, 0 when off.
        if (lens) handler.LensAberrations = new Engine.Rendering.Material { Shader = "shaders/LensAberration" };
        var mist = fog ? world.CreateObject("Mist") : null;
        handler.Fog = mist;
        var host = new Engine.Hosting.HeadlessHost(world);
        host.Frame();
        // High, Low, Normal takes the lens out and puts it back, so a material left behind or
        // added twice would show in the count.
        foreach (var level in new[] { GraphicManager.State.High, GraphicManager.State.Low, GraphicManager.State.Normal })
        {
            handler.Apply(level);
            Assert.Equal(lens && level != GraphicManager.State.Low, handler.IsLensOn);
            Assert.False(handler.IsBloomOn);
            Assert.Equal(lens && level != GraphicManager.State.Low ? 1 : 0, effects.Materials.Count);
            if (mist is not null) Assert.Equal(level != GraphicManager.State.Low, mist.ActiveSelf);
        }
    }
}
