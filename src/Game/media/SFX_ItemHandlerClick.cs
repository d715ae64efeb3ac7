using Engine;
using Engine.Objects;

namespace Game.Media;

/// <summary>The click of a selected hotspot; it plays nothing.</summary>
[SingleInstance]
public sealed class SFX_ItemHandlerClick : Behaviour
{
    public static SFX_ItemHandlerClick? Instance => World.Current?.Instances.Get<SFX_ItemHandlerClick>();

    public void PlayActiveZoonClickAudio() { }
}
