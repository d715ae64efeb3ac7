using System.Numerics;


namespace Game.Tests.Support;

/// <summary>A finger dragged across a board through its camera, as the boards' tests move their pieces.</summary>
public static class BoardDrag
{
    /// <summary>
    /// Presses at a world point, moves to another in <paramref name="steps"/> frames, holds there for
    /// <paramref name="hold"/> seconds (so a piece that follows the finger catches up), and lets go.
    /// </summary>
    public static void Drag(RealContent game, Engine.Rendering.Camera camera, Vector3 from, Vector3 to, int steps, float hold = 0f)
    {
        var a = camera.WorldToScreen(from);
        game.Host.Press(a.X, a.Y);
        game.Host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            var p = camera.WorldToScreen(Vector3.Lerp(from, to, i / (float)steps));
            game.Host.MoveTo(p.X, p.Y);
            game.Host.Frame();
        }
        if (hold > 0) game.Host.Advance(hold);
        game.Host.Release();
        game.Host.Frame();
    }
}
