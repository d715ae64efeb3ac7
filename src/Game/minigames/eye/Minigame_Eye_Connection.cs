using System.Numerics;
using Engine.Objects;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Minigames;

/// <summary>
/// One thread of the deduction board, stretched between the pins of two cards: placed at their midpoint, as long
/// as their distance and turned by <see cref="AngleBetweenVector2"/>. Green when tied, red when the chain breaks.
/// </summary>
public sealed class Minigame_Eye_Connection : Behaviour
{
    public static readonly Color TiedColor = new(0, 1, 0, 1);
    public static readonly Color BrokenColor = new(1, 0, 0, 1);

    /// <summary>The thread's picture: a horizontal strand one world unit long at scale 1.</summary>
    public SpriteRenderer? LineImage;

    [Engine.Content.NotContent] public Transform? MyRect1;
    [Engine.Content.NotContent] public Transform? MyRect2;

    /// <summary>How thick the thread is drawn (its y scale).</summary>
    public float Thickness = 1f;

    public bool IsShown => Object.ActiveSelf;

    protected override void OnCreated()
    {
        LineImage ??= GetBehaviour<SpriteRenderer>();
    }

    public void Active(Transform pos1, Transform pos2)
    {
        MyRect1 = pos1;
        MyRect2 = pos2;
        if (LineImage is not null) LineImage.Color = TiedColor;
        Object.SetActive(true);
        Place();
    }

    public void GoRed()
    {
        if (LineImage is not null) LineImage.Color = BrokenColor;
    }

    public void Deactive()
    {
        MyRect1 = MyRect2 = null;
        Object.SetActive(false);
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (MyRect1 is null || MyRect2 is null) return;
        var p1 = MyRect1.Position;
        var p2 = MyRect2.Position;
        var (mid, length, angle) = Geometry(new Vector2(p1.X, p1.Y), new Vector2(p2.X, p2.Y));
        Transform.Position = new Vector3(mid, Transform.Position.Z);
        Transform.LocalRotation = angle;
        var spriteLength = LineImage?.Sprite?.WorldSize.X ?? 1f;
        Transform.LocalScale = new Vector3(length / (spriteLength > 0 ? spriteLength : 1f), Thickness, 1);
    }

    /// <summary>Midpoint, length and angle (degrees) of a thread between two points.</summary>
    public static (Vector2 Mid, float Length, float Angle) Geometry(Vector2 p1, Vector2 p2) =>
        ((p1 + p2) / 2f, Vector2.Distance(p1, p2), AngleBetweenVector2(p1, p2));

    /// <summary>The unsigned angle between (1, 0) and <paramref name="vec2"/> − <paramref name="vec1"/>, negative when it points down.</summary>
    public static float AngleBetweenVector2(Vector2 vec1, Vector2 vec2)
    {
        var d = vec2 - vec1;
        if (d.LengthSquared() == 0f) return 0f;
        var cos = Math.Clamp(d.X / d.Length(), -1f, 1f);
        var angle = MathF.Acos(cos) * (180f / MathF.PI);
        return d.Y < 0 ? -angle : angle;
    }
}
