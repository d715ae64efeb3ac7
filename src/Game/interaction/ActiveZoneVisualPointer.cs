using Engine.Objects;

namespace Game.Interaction;

/// <summary>Stand-in for a hotspot's pointer until the hotspots land. Replace wholesale.</summary>
public sealed class ActiveZoneVisualPointer : Behaviour
{
    public bool Attention { get; private set; }

    public void SetAttentionState(bool active) => Attention = active;
}
