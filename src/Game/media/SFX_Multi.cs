using Engine.Objects;

namespace Game.Media;

/// <summary>Stand-in for the named sound effects until the sound system lands: the names, and a player that plays nothing. Replace wholesale.</summary>
public sealed class SFX_Multi : Behaviour
{
    public enum SfxType
    {
        None = 0,
    }

    public static void PlaySFX(SfxType type, float delay) { }
}
