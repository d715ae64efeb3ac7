using Engine.Objects;

namespace Game.Menus;

/// <summary>
/// Marks a page whose controls the keyboard and the controller move through (<see cref="MenuNavigator"/>). Of the
/// pages open at once, the one with the highest <see cref="Priority"/> has the keys (the latest opened on a tie): a
/// question over a page, the log over the pause page.
/// </summary>
[Tracked]
public sealed class NavigationScope : Behaviour
{
    public int Priority;

    /// <summary>Keeps the keys even while a conversation plays (the skip question).</summary>
    public bool DuringConversation;
}
