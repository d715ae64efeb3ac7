using Engine.Objects;
using Game.Flow;

namespace Game.Characters;

/// <summary>
/// Cuts every walk path off at its own x while enabled: a closed door or someone standing in the way. The
/// start-up manager keeps the registry; every change makes the paths rebuild their nodes.
/// </summary>
public sealed class PathBlocker : Behaviour
{
    public enum DirctionBlock
    {
        /// <summary>Nothing of the line lies to the right of the blocker.</summary>
        BlockRight = 0,

        /// <summary>Nothing of the line lies to its left.</summary>
        BlockLeft = 1,
    }

    public DirctionBlock MyBlockType;

    [Engine.Content.NotContent] public Transform? MyTransform;

    /// <summary>The world x the line is cut at.</summary>
    public float BlockX => (MyTransform ?? Transform).Position.X;

    protected override void OnEnabled()
    {
        MyTransform = Transform;
        MainManager.Instance?.AddPathBlocker(this);
    }

    protected override void OnDisabled() => MainManager.Instance?.RemovePathBlocker(this);
}
