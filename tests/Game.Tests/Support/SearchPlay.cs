using System.Numerics;
using Additive;
using Game.Minigames;

namespace Game.Tests.Support;

/// <summary>A rubbish search open over the street, and the drags and taps a player makes on it.</summary>
public sealed class SearchPlay(RealContent game, AdditiveMinigameFindObject board)
{
    public RealContent Game { get; } = game;
    public AdditiveMinigameFindObject Board { get; } = board;

    public FindObjectMiniGame_Object Piece(string name) => Board.MyObjects.Single(o => o.Object.Name == name);

    public Vector2 Screen(Vector3 world) => Board.MyCamera!.WorldToScreen(world);

    public Vector3 BoardPoint(float x, float y) => Board.Transform.Position + new Vector3(x, y, 0);

    /// <summary>Presses at a board point, slides to another over 0.4 s, holds, releases, and lets the piece settle.</summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        var a = Screen(from);
        var b = Screen(to);
        Game.Host.Press(a.X, a.Y);
        Game.Host.Frames(2);
        for (var i = 1; i <= 24; i++)
        {
            var p = Vector2.Lerp(a, b, i / 24f);
            Game.Host.MoveTo(p.X, p.Y);
            Game.Host.Frame();
        }
        Game.Host.Advance(0.5f);
        Game.Host.Release();
        Game.Host.Advance(0.3f);
    }

    public void Tap(Vector3 world)
    {
        var p = Screen(world);
        Game.Host.Tap(p.X, p.Y);
        Game.Host.Advance(0.1f);
    }

    /// <summary>The pieces lying over the find, as the target volume sees them.</summary>
    public string[] Covering => Board.TargetItem!.Objects.Select(c => c.GetBehaviourInParent<FindObjectMiniGame_Object>()!.Object.Name).Distinct().Order().ToArray();

    /// <summary>Drags every piece over the find away, top first, to free spots round the edge of the board; true once it lies clear.</summary>
    public bool ClearFind()
    {
        var spot = 0;
        for (var guard = 0; guard < 12 && Covering.Length > 0; guard++)
        {
            var top = Board.ObjectOrderList.Last(o => Covering.Contains(o.Object.Name));
            Drag(top.Transform.Position, BoardPoint(-6.2f + 2.5f * (spot % 6), spot < 6 ? 3.2f : -3.4f));
            spot++;
        }
        Game.Host.Frames(2);
        return Covering.Length == 0;
    }

    /// <summary>Uncovers the find, takes it (the take button, or a tap on the find), hears the found line and waits for the close.</summary>
    public bool TakeFind()
    {
        if (!ClearFind()) return false;
        Tap(Board.UseButton is { ActiveSelf: true } take ? take.Transform.Position : Board.TargetItem!.Transform.Position);
        StreetPlay.FinishConversation(Game);
        return Game.Host.RunUntil(() => !AdditiveSystem.Instance!.IsShowing, 2f);
    }

    /// <summary>Opens <paramref name="scene"/> over the street and waits until its opening line has been heard.</summary>
    public static SearchPlay Open(string scene, RealContent game)
    {
        AdditiveSystem.Instance!.Show(scene);
        return Opened(game);
    }

    /// <summary>The search a launcher has just opened, once its opening line has been heard.</summary>
    public static SearchPlay Opened(RealContent game)
    {
        Assert.True(game.Host.RunUntil(() => AdditiveSystem.Instance!.CurrentObject is AdditiveMinigameFindObject { HasStarted: true }, 3f));
        StreetPlay.FinishConversation(game);
        game.Host.Advance(0.2f);
        return new SearchPlay(game, (AdditiveMinigameFindObject)AdditiveSystem.Instance!.CurrentObject!);
    }
}
