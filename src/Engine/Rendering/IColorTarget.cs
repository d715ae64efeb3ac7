using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Anything with a colour an animation or script can drive: renderers, UI images and texts.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
