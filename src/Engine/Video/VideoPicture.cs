namespace Engine.Video;

/// <summary>
/// The picture a player shows now, as decoded pixels: rows top-down, three bytes (red, green, blue) a pixel. The
/// renderer uploads it into one streaming texture whenever <see cref="Version"/> moves on.
/// </summary>
public sealed class VideoPicture
{
    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>Width × height × 3 bytes; replaced (not written into) when the next frame arrives.</summary>
    public byte[] Pixels { get; internal set; } = [];

    /// <summary>The clip frame these pixels are.</summary>
    public int FrameIndex { get; internal set; } = -1;

    /// <summary>Counts the pictures shown so far; a change means new pixels.</summary>
    public int Version { get; internal set; }
}
