using Engine;
using Engine.Content;
using Engine.Objects;

namespace Game.Flow;

/// <summary>Holds, for the gameplay scene, the template of the pointer every hotspot creates when it starts.</summary>
[SingleInstance]
public sealed class GamePlayTools : Behaviour
{
    public static GamePlayTools? Instance => World.Current?.Instances.Get<GamePlayTools>();

    public Template? ActiveZonePointerPrefab;
}
