using Engine.UI;

namespace Engine;

public sealed partial class World
{
    private UiEventSystem? uiEvents;

    /// <summary>The UI's pointer handling: presses, clicks, and whether the pointer is over UI.</summary>
    public UiEventSystem UiEvents => uiEvents ??= new UiEventSystem(this);

    partial void StepInterface()
    {
        if (uiEvents is not null || Tracked<Canvas>().Count > 0) UiEvents.Step();
    }
}
