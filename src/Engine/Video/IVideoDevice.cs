using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// Turns a clip's time into pictures. Players keep the time on the runtime's clock and tell the device which frame
/// they are at; the device makes that frame the player's <see cref="VideoPlayer.CurrentFrame"/> (or fills the
/// player's render target with it). A device for a compressed format plugs in here; the runtime's own
/// <see cref="ImageSequenceVideoDevice"/> shows clips made of image folders. The host sets one
/// (<c>World.Services.Set&lt;IVideoDevice&gt;</c>); without one, the image-sequence device is used.
/// </summary>
public interface IVideoDevice
{
    /// <summary>Prepares a clip; false when this device cannot show it (it logs why).</summary>
    bool Open(VideoClip clip);

    /// <summary>The picture of one frame, or null when the device draws into the target itself.</summary>
    Sprite? Frame(VideoClip clip, int index);
}

/// <summary>Shows clips whose pictures are a folder of images: frame i is the i-th image (the last one holds to the end).</summary>
public sealed class ImageSequenceVideoDevice : IVideoDevice
{
    public static readonly ImageSequenceVideoDevice Instance = new();

    public bool Open(VideoClip clip) => true;

    public Sprite? Frame(VideoClip clip, int index)
    {
        var files = clip.FrameFiles;
        if (files.Count == 0) return null;
        var sprites = clip.DeviceData as Sprite?[] ?? (Sprite?[])(clip.DeviceData = new Sprite?[files.Count]);
        var i = Math.Clamp(index, 0, files.Count - 1);
        return sprites[i] ??= SpriteLoader.Load(files[i]);
    }
}
