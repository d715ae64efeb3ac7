using Engine.Rendering;

namespace Engine.Animation;

/// <summary>Something showing a sprite an animation clip can swap: sprite renderers and UI images implement it.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
