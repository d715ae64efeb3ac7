using System.Numerics;
using Players;

namespace Game.CameraControl;

public sealed partial class CameraManager
{
    /// <summary>A framing one character gets instead of the profile's own.</summary>
    public sealed class ChracterDetails
    {
        public CharacterTypes Type;
        public Vector2 Offset;
        public float Zoom;
    }

    /// <summary>
    /// One zoom level: the half-height of the view and where the camera centre sits from the followed point,
    /// with per-character overrides (characters differ in height and in how they are framed).
    /// </summary>
    public sealed class ZoomProfil
    {
        public ZoomType MyType;
        public Vector2 Offset;
        public float Zoom;
        public ChracterDetails[] Characters = [];

        public float GetZoom(CharacterTypes ct)
        {
            foreach (var c in Characters)
                if (c is not null && c.Type == ct) return c.Zoom;
            return Zoom;
        }

        public Vector2 GetOffset(CharacterTypes ct)
        {
            foreach (var c in Characters)
                if (c is not null && c.Type == ct) return c.Offset;
            return Offset;
        }
    }
}
