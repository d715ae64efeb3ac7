using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Fades, disables or makes click-through everything under its object at once. Nested groups multiply their
/// alphas; any group that is not interactable, or does not block raycasts, says so for its whole subtree.
/// </summary>
public sealed class UiCanvasGroup : Behaviour
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons and sliders under this group respond to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics under this group can be hit by the pointer (and so stop it reaching the game).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignores the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
