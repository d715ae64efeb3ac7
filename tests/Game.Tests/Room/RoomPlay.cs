using Additive;
using Engine.UI;
using Game.Dialogue;
using Game.Flow;
using Game.Story;
using Game.Tests.Support;

namespace Game.Tests.Room;

/// <summary>
/// The shipped game entered at one of the room and alley checkpoints, as the checkpoint system enters it, and the
/// moves real-content tests of those places make: finishing a conversation by taps, opening an overlay.
/// </summary>
public static class RoomPlay
{
    /// <summary>The index of the shipped checkpoint named <paramref name="name"/> ("CP7") in episode 1.</summary>
    public static int IndexOf(string name) =>
        CheckPointSystem.Instance!.Episodes[0].CheckPoints.FindIndex(c => c.Name == name);

    /// <summary>Starts the game, enters the named checkpoint and waits until its location is ready and the fade has cleared.</summary>
    public static RealContent Enter(string checkPoint, int storedLanguage = 1, bool fromMenu = false)
    {
        var game = StreetPlay.Start(storedLanguage);
        var index = IndexOf(checkPoint);
        Assert.True(index >= 0, "no checkpoint " + checkPoint);
        CheckPointSystem.Instance!.GoToCheckPoint(0, index, fromMenu);
        var scene = CheckPointSystem.Instance.Episodes[0].CheckPoints[index].SceneName;
        Assert.True(game.Host.RunUntil(() => GamePlayManager.Instance?.MyEnvironment is { } env && env.Object.Scene?.Name == scene
                                             && GamePlayManager.Instance.CurrentGameState == GameState.MainGame
                                             && (env.IsCinematic || GamePlayManager.Instance.MyChracterController is not null), 8f));
        game.Host.Advance(0.8f);
        return game;
    }

    /// <summary>
    /// Taps through the conversation playing now (a tap finishes a line, the next moves on) and returns the game
    /// time at which it ended, stopping in that very frame so the steps after it can be timed from there.
    /// </summary>
    public static double FinishConversation(RealContent game, float maxSeconds = 20f)
    {
        var system = ConversationSystem.Instance!;
        Assert.True(game.Host.RunUntil(() => system.IsPlaying, 3f), "no conversation started");
        double? ended = null;
        void OnEnd() => ended ??= game.World.Clock.Time;
        system.OnEndConversationEvent += OnEnd;
        try
        {
            var frames = 0;
            while (ended is null)
            {
                if (frames % 15 == 0) game.Host.Tap(640, 700);
                else game.Host.Frame();
                frames++;
                Assert.True(frames < maxSeconds * 60, "the conversation " + system.CurrentData?.Name + " did not end");
            }
        }
        finally
        {
            system.OnEndConversationEvent -= OnEnd;
        }
        return ended.Value;
    }

    /// <summary>Runs frames until the game clock has passed <paramref name="time"/>.</summary>
    public static void AdvanceTo(RealContent game, double time)
    {
        while (game.World.Clock.Time < time) game.Host.Frame();
    }

    /// <summary>Opens an overlay as its hotspot's opener does and waits for its root controller to start.</summary>
    public static T OpenOverlay<T>(RealContent game, string scene) where T : AdditiveBase
    {
        AdditiveSystem.Instance!.Show(scene);
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance.CurrentObject is T { HasStarted: true }, 3f));
        game.Host.Frame();
        return (T)AdditiveSystem.Instance.CurrentObject!;
    }

    /// <summary>Taps the middle of an object's UI rectangle through the real input route.</summary>
    public static void Tap(RealContent game, Engine.Objects.SceneObject obj) => StreetPlay.TapCentre(game, obj.GetBehaviour<UiRect>()!);
}
