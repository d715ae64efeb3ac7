using System.Numerics;
using Engine.UI;
using Game.Flow;

namespace Game.Tests.Support;

/// <summary>The shipped street started as "--map Street" starts it, and the taps real-content tests make in it.</summary>
public static class StreetPlay
{
    /// <summary>Screen pixels of a world point while the camera still stands where it starts (view x 2.4 to 21.6, y -1.8 to 9).</summary>
    public static Vector2 ScreenAtStart(float x, float y) => new(640 + (x - 12) * 1280 / 19.2f, 360 - (y - 3.6f) * 720 / 10.8f);

    /// <summary>The story events a street started by these helpers already has: the van has driven off, so the whole street is open.</summary>
    public static readonly string[] AfterTheVan = ["VanIsOut"];

    /// <summary>
    /// Starts the street with a stored language and waits until Sam is placed and the fade page has cleared. The
    /// saved game holds <paramref name="events"/> (by default the street after the van has gone; pass none for the
    /// street as the van-key evening begins).
    /// </summary>
    public static RealContent Start(int storedLanguage = 1, string[]? events = null, int? seed = null)
    {
        var game = new RealContent();
        if (seed is { } s) game.World.Random.Seed(s);
        game.Prefs.SetInt("Languege", storedLanguage);
        StoreEvents(game, events ?? AfterTheVan);
        TestMapStart.Use(game.World, "Street");
        game.World.Scenes.LoadNow("Core");
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyChracterController is not null, 5f));
        game.Host.Advance(0.8f);
        return game;
    }

    /// <summary>Taps at the top edge of the screen (where the street has no hotspot) until no conversation is playing.</summary>
    public static void FinishConversation(RealContent game, float seconds = 20f)
    {
        var system = Game.Dialogue.ConversationSystem.Instance!;
        var until = game.World.Clock.Time + seconds;
        while (system.CurrentData is not null && game.World.Clock.Time < until)
        {
            game.Host.Advance(0.3f);
            game.Host.Tap(640, 12);
        }
        Assert.True(system.CurrentData is null, "the conversation did not end");
    }

    /// <summary>Writes story events into the saved game before the core scene starts, as an earlier run would have left them.</summary>
    public static void StoreEvents(RealContent game, params string[] events)
    {
        game.Prefs.SetInt("DefaultEventsCount", events.Length);
        for (var i = 0; i < events.Length; i++) game.Prefs.SetString("DefaultEventSystem_E" + i + "_Name", events[i]);
    }

    /// <summary>Taps the middle of a UI rectangle through the real input route.</summary>
    public static void TapCentre(RealContent game, UiRect rect) => TapCentre(game.Host, rect);

    /// <summary>Taps the middle of a UI rectangle through the real input route of any headless world.</summary>
    public static void TapCentre(Engine.Hosting.HeadlessHost host, UiRect rect)
    {
        var r = rect.ScreenRect;
        host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
