using Engine.Objects;

namespace GameEvents;

/// <summary>Switches the objects a story trigger looks after into the state its event calls for.</summary>
internal static class ObjectSwitch
{
    /// <summary>Each entry that is set goes active when <paramref name="active"/> is true, inactive otherwise; empty entries are skipped.</summary>
    public static void SetAll(SceneObject?[]? objects, bool active)
    {
        if (objects is null) return;
        for (var i = 0; i < objects.Length; i++)
            if (objects[i] is { IsDestroyed: false } obj) obj.SetActive(active);
    }

    /// <summary>The "on" state: the objects take the trigger's GoActive.</summary>
    public static void SetOn(SceneObject?[]? objects, bool goActive) => SetAll(objects, goActive);

    /// <summary>The "off" state, the one before the event: the opposite of GoActive.</summary>
    public static void SetOff(SceneObject?[]? objects, bool goActive) => SetAll(objects, !goActive);
}
