namespace Engine.Rendering;

/// <summary>What a renderer draws, so the device renderer can dispatch without type tests.</summary>
public enum RendererKind
{
    Sprite,
    Shape,
    Text,
}
