using Engine.Objects;

namespace Game.Menus;

/// <summary>One entry of the per-platform switch: an object and/or a behaviour that belong to one platform.</summary>
public sealed class ActivatorClass
{
    public PlatformTargetManager.PlatformType Type;
    public SceneObject? Object;
    public Behaviour? Behavior;
}

/// <summary>Shows the objects and enables the behaviours meant for this build's platform, hides the others, once when its scene starts.</summary>
public sealed class PlatformTargetActivator : Behaviour
{
    public ActivatorClass[] Objects = [];

    protected override void OnStarted()
    {
        if (PlatformTargetManager.Instance is not { } target) return;
        foreach (var entry in Objects)
        {
            if (entry is null) continue;
            var on = entry.Type == target.CurrentPlatform;
            entry.Object?.SetActive(on);
            if (entry.Behavior is not null) entry.Behavior.Enabled = on;
        }
    }
}
