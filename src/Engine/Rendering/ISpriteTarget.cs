namespace Engine.Rendering;

/// <summary>Anything that shows a sprite an animation or script can swap: sprite renderers, UI images.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
