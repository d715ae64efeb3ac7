using System.Numerics;
using Engine.UI;
using Game.Flow;

namespace Game.Tests.Support;

/// <summary>The shipped street started as "--map Street" starts it, and the taps real-content tests make in it.</summary>
public static class StreetPlay
{
    /// <summary>Screen pixels of a world point while the camera still stands where it starts (view x 2.4 to 21.6, y -1.8 to 9).</summary>
    public static Vector2 ScreenAtStart(float x, float y) => new(640 + (x - 12) * 1280 / 19.2f, 360 - (y - 3.6f) * 720 / 10.8f);

    /// <summary>Starts the street with a stored language and waits until Sam is placed and the fade page has cleared.</summary>
    public static RealContent Start(int storedLanguage = 1)
    {
        var game = new RealContent();
        game.Prefs.SetInt("Languege", storedLanguage);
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

    /// <summary>Taps the middle of a UI rectangle through the real input route.</summary>
    public static void TapCentre(RealContent game, UiRect rect)
    {
        var r = rect.ScreenRect;
        game.Host.Tap(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
