using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Minigames.ToolBox;

/// <summary>
/// A key of the toolbox lock. A swipe moves it one cell into an empty neighbour; it then glides to that cell.
/// </summary>
public sealed class E01P02_Minigame_ToolBox_Key : Behaviour, IGrabbablePiece
{
    public E01P02_Minigame_ToolBox? Parent;
    public Transform? MyTransform;
    public Collider2D? MyCol;

    /// <summary>The cell the key is in; its starting value comes from the scene.</summary>
    public E01P02_Minigame_ToolBox_Cells? CurrentCell;

    /// <summary>Makes the key untouchable when true.</summary>
    public bool inTargetPos;

    /// <summary>The world position the key glides to.</summary>
    [Engine.Content.NotContent] public Vector3 tt;

    [Engine.Content.NotContent] public bool IsMoving;

    /// <summary>How quickly the key closes on its cell: the share of the distance covered per second.</summary>
    public const float GlideRate = 15f;

    protected override void OnCreated()
    {
        MyTransform ??= Transform;
        MyCol ??= Object.GetBehaviour<Collider2D>();
    }

    protected override void OnStarted()
    {
        if (CurrentCell is not null) tt = CurrentCell.Transform.Position;
        else tt = (MyTransform ?? Transform).Position;
    }

    protected override void Update()
    {
        var t = MyTransform ?? Transform;
        var step = Math.Min(1f, Clock.DeltaTime * GlideRate);
        t.Position = Vector3.Lerp(t.Position, tt, step);
    }

    public bool pointIsInColl(Vector3 point) => MyCol is not null && MyCol.ContainsPoint(point);

    bool IGrabbablePiece.IsPlaced => inTargetPos;

    bool IGrabbablePiece.Covers(Vector3 point) => pointIsInColl(point);

    public void StartMove()
    {
        if (Parent is { IsWin: false } && !inTargetPos) IsMoving = true;
    }

    public void EndMove() => IsMoving = false;

    public void GoUp() => MoveTo(CurrentCell?.UpCell);

    public void GoDown() => MoveTo(CurrentCell?.DownCelL);

    public void GoRight() => MoveTo(CurrentCell?.RightCell);

    public void GoLeft() => MoveTo(CurrentCell?.LeftCell);

    /// <summary>Places the key at (x, y) at once, keeping its depth.</summary>
    public void Move(Vector3 pos)
    {
        var t = MyTransform ?? Transform;
        t.Position = new Vector3(pos.X, pos.Y, t.Position.Z);
    }

    private void MoveTo(E01P02_Minigame_ToolBox_Cells? next)
    {
        if (CurrentCell is null || next is null || next.CurrentKey is not null) return;
        next.CurrentKey = this;
        CurrentCell.CurrentKey = null;
        CurrentCell = next;
        tt = next.Transform.Position;
    }
}
