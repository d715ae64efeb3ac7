namespace Engine.Input;

/// <summary>
/// Something other than the devices that says what the pointer and keys do in each frame (replayed input, a
/// scripted player). A host calls <see cref="Feed"/> between <see cref="InputFeed.BeginFrame"/> and
/// <see cref="InputFeed.EndFrame"/> with the game time of the frame about to run, exactly where a device would
/// report, so what it presses takes the same route as the mouse.
/// </summary>
public interface IInputSource
{
    void Feed(InputFeed feed, double time);
}
