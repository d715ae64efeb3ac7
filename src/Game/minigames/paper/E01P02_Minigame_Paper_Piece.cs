using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Minigames.Paper;

/// <summary>
/// A scrap of the torn page. Dragged, it follows the finger; let go within <see cref="LockDistance"/> of its place
/// it locks there for good and goes under the loose scraps; anywhere else it stays where it was dropped.
/// </summary>
public sealed class E01P02_Minigame_Paper_Piece : Behaviour, IGrabbablePiece
{
    /// <summary>A scrap let go closer than this (world units) to its place locks.</summary>
    public const float LockDistance = 2f;

    /// <summary>How quickly a dragged scrap closes on the finger: the share of the distance covered per second.</summary>
    public const float FollowRate = 10f;

    public Transform? MyTransform;
    public E01P02_Minigame_Paper? Parent;
    public Collider2D? MyCol;

    /// <summary>The scrap's place on the page, in its parent's coordinates.</summary>
    public Vector3 PieceTargetPos;

    [Engine.Content.NotContent] public bool IsMoving;
    [Engine.Content.NotContent] public Vector3 movingTargetPos;
    [Engine.Content.NotContent] public bool inTargetPos;
    [Engine.Content.NotContent] public SpriteRenderer? MyRenderer;

    private Transform Own => MyTransform ?? Transform;

    protected override void OnCreated()
    {
        MyTransform ??= Transform;
        MyCol ??= Object.GetBehaviour<Collider2D>();
    }

    protected override void OnStarted()
    {
        MyRenderer = Object.GetBehaviour<SpriteRenderer>();
        movingTargetPos = Own.LocalPosition;
    }

    protected override void Update()
    {
        if (Parent is { IsWin: true } || !IsMoving) return;
        var step = Math.Min(1f, Clock.DeltaTime * FollowRate);
        Own.LocalPosition = Vector3.Lerp(Own.LocalPosition, movingTargetPos, step);
    }

    public bool pointIsInColl(Vector3 point) => MyCol is not null && MyCol.ContainsPoint(point);

    bool IGrabbablePiece.IsPlaced => inTargetPos;

    bool IGrabbablePiece.Covers(Vector3 point) => pointIsInColl(point);

    public void StartMove()
    {
        if (Parent is { IsWin: true } || inTargetPos) return;
        IsMoving = true;
        Own.SetAsLastSibling();
    }

    /// <summary>Where the dragged scrap heads, in its parent's coordinates (its depth is kept).</summary>
    public void Move(Vector3 pos)
    {
        if (Parent is { IsWin: true } || inTargetPos) return;
        movingTargetPos = new Vector3(pos.X, pos.Y, Own.LocalPosition.Z);
    }

    public void EndMove()
    {
        IsMoving = false;
        var here = Own.LocalPosition;
        var offset = new Vector2(here.X - PieceTargetPos.X, here.Y - PieceTargetPos.Y);
        if (offset.Length() >= LockDistance) return;
        Own.SetAsFirstSibling();
        inTargetPos = true;
        Own.LocalPosition = PieceTargetPos;
        Parent?.AddPiece(this);
    }

    /// <summary>While authoring: takes the scrap's present place as its place on the page.</summary>
    public void Editor_SetTargetPos() => PieceTargetPos = Own.LocalPosition;
}
