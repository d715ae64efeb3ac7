using Engine.Audio;

namespace Engine.Video;

/// <summary>
/// A video: its length and frame rate, where its pictures are (a folder of numbered images, shown in name order)
/// and its sound. Read from a small JSON file by <see cref="VideoClipLoader"/>.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string path, double length, double frameRate)
    {
        if (!(length >= 0) || double.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), "a video needs a length of zero or more seconds");
        if (!(frameRate > 0) || double.IsInfinity(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate), "a video needs a frame rate above zero");
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
        Length = length;
        FrameRate = frameRate;
    }

    public string Name { get; set; }

    /// <summary>The clip file.</summary>
    public string Path { get; }

    public double Length { get; }
    public double FrameRate { get; }

    /// <summary>Pixel size of the pictures (0 when not given).</summary>
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>The folder of frame images; null for a clip without pictures (sound only, or a device's own format).</summary>
    public string? FramesFolder { get; init; }

    /// <summary>The frame image files in showing order (empty without a folder).</summary>
    public IReadOnlyList<string> FrameFiles { get; init; } = [];

    /// <summary>The sound track; null for a silent clip.</summary>
    public AudioClip? Sound { get; init; }

    /// <summary>Frames over the whole length.</summary>
    public int FrameCount => Math.Max(1, (int)Math.Ceiling(Length * FrameRate - 1e-9));

    /// <summary>The frame shown at a time (clamped to the clip).</summary>
    public int FrameAt(double time) => Math.Clamp((int)Math.Floor(time * FrameRate + 1e-9), 0, FrameCount - 1);

    /// <summary>Whatever the video device keeps for this clip.</summary>
    [Content.NotContent]
    public object? DeviceData { get; set; }

    public override string ToString() => Name;
}
