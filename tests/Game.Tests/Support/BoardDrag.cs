using System.Numerics;


namespace Game.Tests.Support;

/// <summary>A finger dragged across a board through its camera, as the boards' tests move their pieces.</summary>
public static class BoardDrag
{
    /// <summary>
    /// Presses at a world point, moves to another in <paramref name="steps"/> frames, holds there for
    /// <paramref name="hold"/> seconds (so a piece that follows the finger catches up), and lets go.
    /// </summary>
    public static void Drag(RealContent game, Engine.Rendering.Camera camera, Vector3 from, Vector3 to, int steps, float hold = 0f) =>
        Drag(game, camera.WorldToScreen(from), camera.WorldToScreen(to), steps, hold);

    /// <summary>The same drag between two screen points (pixels), for a board drawn on an interface canvas.</summary>
    public static void Drag(RealContent game, Vector2 from, Vector2 to, int steps, float hold = 0f)
    {
        game.Host.Press(from.X, from.Y);
        game.Host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            game.Host.MoveTo(p.X, p.Y);
            game.Host.Frame();
        }
        if (hold > 0) game.Host.Advance(hold);
        game.Host.Release();
        game.Host.Frame();
    }
}
