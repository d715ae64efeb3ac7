using Engine.Assets;

namespace Engine.Animation;

/// <summary>Teaches a world's asset store to read controllers and clips (see their loaders for the file formats).</summary>
public static class AnimationAssets
{
    public static void Register(AssetStore assets)
    {
        assets.AddLoader(file => AnimationClipLoader.Load(file, assets), ".json", ".jsonc");
        assets.AddLoader(file => AnimatorControllerLoader.Load(file, assets), ".json", ".jsonc");
    }
}
