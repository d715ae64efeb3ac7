using Engine;
using Game.Flow;

namespace Game.Characters;

/// <summary>What the state report says about play in a location: the character's place and facing, and the current hotspot.</summary>
public static class CharacterStateReport
{
    public static void Register(World world) => world.StateReport.AddContributor(Contribute);

    private static void Contribute(IDictionary<string, object?> report)
    {
        var manager = GamePlayManager.Instance;
        var character = manager?.MyChracterController;
        if (character is { IsDestroyed: false })
        {
            var p = character.Transform.Position;
            report["character"] = new Dictionary<string, object?>
            {
                ["x"] = p.X,
                ["y"] = p.Y,
                ["facingRight"] = character.IsFacingRight,
            };
        }
        else
        {
            report["character"] = null;
        }
        report["currentZone"] = manager?.CurrentZone is { IsDestroyed: false } zone ? zone.Object.Name : null;
    }
}
