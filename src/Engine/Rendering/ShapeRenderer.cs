using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

public enum ShapeKind
{
    /// <summary>A box of <see cref="ShapeRenderer.Size"/> centred on the object.</summary>
    Rectangle,

    /// <summary>A circle of diameter <see cref="ShapeRenderer.Size"/>.x centred on the object.</summary>
    Circle,

    /// <summary>A line from the object to <see cref="ShapeRenderer.End"/> (local units).</summary>
    Line,
}

/// <summary>A simple shape in world units, filled or outlined, turned and scaled with its object.</summary>
public sealed class ShapeRenderer : Renderer
{
    public override RendererKind Kind => RendererKind.Shape;

    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The far end of a line, relative to the object before its rotation and scale.</summary>
    public Vector2 End { get; set; } = new(1, 0);

    public bool Filled { get; set; } = true;

    /// <summary>Thickness of outlines and lines in world units.</summary>
    public float LineWidth { get; set; } = 0.05f;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        var pose = Pose;
        var extent = Shape == ShapeKind.Line ? new Vector2(End.Length() * 2 + LineWidth, End.Length() * 2 + LineWidth) : Size + new Vector2(LineWidth);
        bounds = BoundsAround(pose, extent);
        return true;
    }
}
