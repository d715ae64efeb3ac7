using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Full-screen effects of the camera on the same object: the camera's picture passes through each material's
/// shader in order before it reaches the screen (or the camera's render target).
/// </summary>
[Tracked]
public sealed class ScreenEffects : Behaviour
{
    public List<Material> Materials { get; set; } = new();
}
