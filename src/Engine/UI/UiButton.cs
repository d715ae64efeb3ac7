using System.Numerics;
using Engine.Content;

namespace Engine.UI;

/// <summary>
/// A button: a press and a release on it while it is interactable is a click, which calls the content's
/// callbacks (<see cref="Clicked"/>) and then the code's <see cref="OnClick"/> handlers.
/// </summary>
public sealed class UiButton : UiSelectable
{
    /// <summary>Scene callbacks bound in content.</summary>
    public SceneEvent Clicked { get; set; } = new();

    /// <summary>Handlers added in code, called after the scene callbacks.</summary>
    public event Action? OnClick;

    /// <summary>Clicks the button from code (as the pointer would) if it is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        Clicked.Invoke();
        OnClick?.Invoke();
    }

    protected internal override void OnPointerClick(Vector2 screenPosition) => Click();
}
