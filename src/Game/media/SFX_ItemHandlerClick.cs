using Engine.Objects;

namespace Game.Media;

/// <summary>The click of a selected hotspot; it plays nothing.</summary>
public sealed class SFX_ItemHandlerClick : Behaviour
{
    private static SFX_ItemHandlerClick? _refrence;

    public static SFX_ItemHandlerClick? Instance => _refrence;

    protected override void OnCreated() => _refrence = this;

    public void PlayActiveZoonClickAudio() { }

    internal static void Reset() => _refrence = null;
}
