using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Receives the pointer from the UI event system: the press lands on the nearest pointer target at or above the
/// graphic that was hit; the same target gets the drags and the release, and a click when the release is over it
/// again. Positions are screen pixels (origin top-left).
/// </summary>
public abstract class UiPointerTarget : Behaviour
{
    /// <summary>Whether this target takes presses now; one that does not still keeps the press from the game.</summary>
    public virtual bool AcceptsPointer => IsActiveAndEnabled;

    protected internal virtual void OnPointerDown(Vector2 screenPosition) { }

    protected internal virtual void OnPointerDrag(Vector2 screenPosition) { }

    protected internal virtual void OnPointerUp(Vector2 screenPosition) { }

    protected internal virtual void OnPointerClick(Vector2 screenPosition) { }

    /// <summary>The press ended without a release reaching this target (it was disabled or destroyed meanwhile).</summary>
    protected internal virtual void OnPointerCancel() { }
}
