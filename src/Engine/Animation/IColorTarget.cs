using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>Something with a tint an animation clip can key: sprite renderers and UI graphics implement it.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
