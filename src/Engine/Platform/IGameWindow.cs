namespace Engine.Platform;

/// <summary>
/// The window the game runs in, as far as the game may change it: full screen or not. A host with a window puts
/// one in <see cref="World.Services"/>; without one (tests, the headless host) the game's setting is only stored.
/// </summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    void SetFullscreen(bool fullscreen);
}
