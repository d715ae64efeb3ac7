using System.Numerics;
using Engine.Content;

namespace Engine.UI;

/// <summary>Scene callbacks for a press, a release and a click on an element that is not a button (a scroll area, a tap-anywhere layer).</summary>
public sealed class UiPointerEvents : UiPointerTarget
{
    public SceneEvent Pressed { get; set; } = new();
    public SceneEvent Released { get; set; } = new();
    public SceneEvent Clicked { get; set; } = new();

    protected internal override void OnPointerDown(Vector2 screenPosition) => Pressed.Invoke();

    protected internal override void OnPointerUp(Vector2 screenPosition) => Released.Invoke();

    protected internal override void OnPointerCancel() => Released.Invoke();

    protected internal override void OnPointerClick(Vector2 screenPosition) => Clicked.Invoke();
}
