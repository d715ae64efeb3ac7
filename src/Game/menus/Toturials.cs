using Engine.Objects;

namespace Game.Menus;

/// <summary>Stand-in for the hold hint until the tutorials land: shown or hidden. Replace wholesale.</summary>
public sealed class Toturials : Behaviour
{
    public bool IsActive;
    public bool IsShown { get; private set; }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}
