namespace Engine.UI;

/// <summary>Where a text block sits in its rectangle: vertical position, then horizontal.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchors
{
    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Horizontal(this TextAnchor a) => (int)a % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public static int Vertical(this TextAnchor a) => (int)a / 3;
}
