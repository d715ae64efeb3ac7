namespace Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position; components x, y, z.</summary>
    Position,
    /// <summary>Local scale; components x, y, z.</summary>
    Scale,
    /// <summary>Local rotation about z in degrees; one component.</summary>
    Rotation,
    /// <summary>Tint of the object's <see cref="Engine.Rendering.IColorTarget"/>; components r, g, b, a.</summary>
    Color,
    /// <summary>Alpha of the object's <see cref="Engine.Rendering.IColorTarget"/> only; one component.</summary>
    Alpha,
    /// <summary>The sprite of the object's <see cref="Engine.Rendering.ISpriteTarget"/>; stepped.</summary>
    Sprite,
    /// <summary>The object's own active flag; stepped.</summary>
    Active,
}
