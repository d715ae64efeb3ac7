/*
 * Registers the sound and video loaders by file extension during World construction.
 */
using Engine.Audio;

namespace Engine;

public sealed partial class World
{
    partial void InitMedia()
    {
        Assets.AddLoader(AudioClipLoader.Load, ".wav", ".ogg");
        Assets.AddLoader(Video.VideoClipLoader.Load, ".json");
    }
}
