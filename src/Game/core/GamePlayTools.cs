using Engine.Content;
using Engine.Objects;

namespace Game.Flow;

/// <summary>Holds, for the gameplay scene, the template of the pointer every hotspot creates when it starts.</summary>
public sealed class GamePlayTools : Behaviour
{
    private static GamePlayTools? _refrence;

    public static GamePlayTools? Instance => _refrence;

    public Template? ActiveZonePointerPrefab;

    protected override void OnCreated() => _refrence = this;

    protected override void OnDestroyed()
    {
        if (_refrence == this) _refrence = null;
    }

    internal static void Reset() => _refrence = null;
}
