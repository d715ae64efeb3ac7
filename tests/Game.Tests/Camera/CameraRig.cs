using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.CameraControl;
using Game.Tests.Support;
using Players;
using static Game.CameraControl.CameraManager;

namespace Game.Tests.Camera;

/// <summary>
/// A 1280 x 720 gameplay camera over a 48 x 10.8 street (the shipped street's bounds) following a bare target,
/// with Sam as the current character and profiles like the shipped ones.
/// </summary>
internal sealed class CameraRig
{
    public const float NormalZoom = 5.4f, CloseUpZoom = 3.6f, WideZoom = 6.6f, VeryWideZoom = 8.1f, FaceZoom = 2.2f;
    public const float Dt = 1f / 60f;

    public CameraRig(float left = 0, float right = 48, float down = -1.8f, float up = 9f)
    {
        Play = new PlayWorld();
        var roster = Play.World.CreateObject("Players").AddBehaviour<PlayersManager>();
        roster.CurrentCharacter = CharacterTypes.Sam;
        var obj = Play.World.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(12, 3.6f, -10);
        View = obj.AddBehaviour<Engine.Rendering.Camera>();
        Manager = obj.AddBehaviour<CameraManager>();
        Manager.ZoomProfiles =
        [
            new() { MyType = ZoomType.CloseUp, Zoom = CloseUpZoom, Offset = new(0, 0.6f) },
            new() { MyType = ZoomType.Normal, Zoom = NormalZoom, Offset = new(0, 1.6f) },
            new() { MyType = ZoomType.Wide, Zoom = WideZoom, Offset = new(0, 2.2f) },
            new() { MyType = ZoomType.VeryWide, Zoom = VeryWideZoom, Offset = new(0, 2.8f) },
        ];
        Manager.FaceModeProfile = new() { Zoom = FaceZoom, Offset = new(0, 1.2f) };
        Manager.Left = new(left, 0);
        Manager.Right = new(right, 0);
        Manager.Down = new(0, down);
        Manager.Up = new(0, up);
        Manager.MaxZoom = (up - down) * 0.5f;
        Target = Play.World.CreateObject("Target").Transform;
    }

    public PlayWorld Play { get; }
    public Engine.Rendering.Camera View { get; }
    public CameraManager Manager { get; }
    public Transform Target { get; }

    public Vector3 Position => Manager.Transform.Position;

    /// <summary>Puts the target (a character's camera point, 2 above the feet) at x and starts following, placed at once.</summary>
    public CameraRig Follow(float x, ZoomType zoom = ZoomType.Normal)
    {
        Target.Position = new Vector3(x, 2, 0);
        Manager.SetTarget(Target, true);
        Manager.Set_LockOnTargetMode(zoom, true);
        return this;
    }

    public void Frame() => Play.Host.Frame();

    public void Frames(int n) => Play.Host.Frames(n);

    /// <summary>The visible rectangle's left and right edges.</summary>
    public (float Left, float Right) ViewEdges
    {
        get
        {
            var r = View.ViewRect;
            return (r.X, r.X + r.Width);
        }
    }
}
