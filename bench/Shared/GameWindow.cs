using Engine;
using Engine.RaylibHost;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// The game's 1280x720 window with no frame cap and no wait for the display, the world's screen set to it, and the
/// game's renderer, for a benchmark that measures frames in the window. Only benchmarks of the game link it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public DesktopWindow Window { get; }
    public SceneRenderer Renderer { get; }

    public GameWindow(World world, string title)
    {
        Window = new DesktopWindow(1280, 720, title, syncToDisplay: false);
        Window.CapFrameRate(0);
        world.Screen.Width = Window.Width;
        world.Screen.Height = Window.Height;
        Renderer = new SceneRenderer(world, world.Assets.Resolve(Game.Desktop.Program.DefaultFont, []));
    }

    // The renderer goes first, then its window, as two using declarations in that order would leave them.
    public void Dispose()
    {
        Renderer.Dispose();
        Window.Dispose();
    }
}
