using Engine.Objects;

namespace Game.Story;

/// <summary>Switches an object off when an animation event or a scene callback asks for it.</summary>
public sealed class DeactiveMe : Behaviour
{
    /// <summary>The object to switch off; its own object when left unset.</summary>
    public SceneObject? MyObject;

    public void Deactive() => (MyObject ?? Object).SetActive(false);
}
