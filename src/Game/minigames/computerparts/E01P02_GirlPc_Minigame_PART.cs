using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Engine.UI;

namespace Game.Minigames.ComputerParts;

/// <summary>
/// One part of the pattern board: a strip with marks at fractions of its width. Pressed, it follows the finger (in
/// the local units of the board's play area, so it keeps where it was picked up); released, the board decides
/// whether it goes into a slot or back onto the shelf, and it glides there in 0.2 s.
/// </summary>
public sealed class E01P02_GirlPc_Minigame_PART : UiDraggedPiece
{
    public const float GlideSeconds = 0.2f;
    public const float ShelfScale = 0.8f;

    [NotContent] public E01P02_GirlPc_MiniGame? Parent;
    public UiRect? MyRectTransform;
    /// <summary>Fractions (0 to 1) of the strip's width where it has marks.</summary>
    public float[] Lines = [];
    public UiImage? MyImage;
    /// <summary>An inactive mark under the strip, copied once per fraction.</summary>
    public SceneObject? MarkTemplate;
    /// <summary>Shown while the part is in the hand.</summary>
    public SceneObject? Glow;
    [NotContent] public List<SceneObject> LineObjects = new();
    [NotContent] public List<UiImage> LineImages = new();
    [NotContent] public List<UiRect> LineRects = new();
    [NotContent] public int ColumnIndex = -1;
    [NotContent] public int LineIndex = -1;
    [NotContent] public int MyIndex;
    [NotContent] public bool InLinePos;
    [NotContent] public bool IsInHand;

    private readonly UiGlide glide = new();
    private Vector2 grabPointer, grabPosition;

    public UiRect Rect => MyRectTransform ??= GetBehaviour<UiRect>()!;

    /// <summary>Where the part stands on the board: its rectangle's place, so not a field of its own in content.</summary>
    [NotContent]
    public Vector2 Position
    {
        get => Rect.AnchoredPosition;
        set => Rect.AnchoredPosition = value;
    }

    protected override void OnCreated()
    {
        MarkTemplate?.SetActive(false);
        Glow?.SetActive(false);
    }

    public void SetLines(float[] lines)
    {
        Lines = lines;
        RemakePart();
    }

    /// <summary>Removes the old marks and makes one per fraction of <see cref="Lines"/>.</summary>
    public void RemakePart()
    {
        foreach (var o in LineObjects) World.Destroy(o);
        LineObjects.Clear();
        LineImages.Clear();
        LineRects.Clear();
        if (MarkTemplate is null) return;
        foreach (var f in Lines)
        {
            var mark = World.Instantiate(MarkTemplate, Transform);
            mark.SetActive(true);
            var rect = mark.GetBehaviour<UiRect>()!;
            rect.AnchoredPosition = E01P02_GirlPc_Minigame_PART_Target.MarkPosition(Rect.Size.X, rect.Size.X, f);
            LineObjects.Add(mark);
            LineRects.Add(rect);
            if (mark.GetBehaviour<UiImage>() is { } image) LineImages.Add(image);
        }
    }

    /// <summary>Places the part at once (no glide) at <paramref name="position"/> of the play area, at the given scale.</summary>
    public void SetPosistion(Vector2 position, float scale)
    {
        StopLerp();
        Position = position;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void StopLerp() => glide.Stop();

    /// <summary>Glides to <paramref name="target"/> at <paramref name="scale"/> in <paramref name="time"/> seconds, then runs <paramref name="end"/>.</summary>
    public void Lerp(Vector2 target, float scale, float time, Action? end)
    {
        glide.Start(Position, target, time, end, Transform.LocalScale.X, scale);
    }

    /// <summary>Back onto its shelf place (and out of any slot).</summary>
    public void BackToPos(Vector2 place) => Lerp(place, ShelfScale, GlideSeconds, null);

    public void GoToSlut(Vector2 slot, Action end) => Lerp(slot, 1f, GlideSeconds, end);

    /// <summary>Clears the slot the part held; a part not in the hand goes back onto the shelf.</summary>
    public void RelaseFromLine()
    {
        if (IsInHand) return;
        LineIndex = -1;
        ColumnIndex = -1;
        InLinePos = false;
        Parent?.AddPartToPlaces(this);
    }

    public override bool AcceptsPointer => base.AcceptsPointer && Parent is not null;

    protected override void PickedUp() => OnClickDown();

    protected override void LetGo() => OnTouchUp();

    public void OnClickDown()
    {
        if (Parent is not { } board || board.isWin || board.touchedPart != -1) return;
        Glow?.SetActive(true);
        board.touchedPart = MyIndex;
        board.RemoveFromLine(this);
        InLinePos = false;
        IsInHand = true;
        StopLerp();
        Transform.SetAsLastSibling();
        Transform.LocalScale = Vector3.One;
        grabPointer = PointerLocal();
        grabPosition = Position;
        board.PlayPick();
    }

    public void OnTouchUp()
    {
        if (!IsInHand || Parent is not { } board) return;
        Follow();
        Glow?.SetActive(false);
        board.touchedPart = -1;
        IsInHand = false;
        board.DropPart(this);
    }

    private Vector2 PointerLocal() => Parent?.ParentOfParts?.ScreenToLocal(PointerScreen) ?? PointerScreen;

    private void Follow() => Position = grabPosition + (PointerLocal() - grabPointer);

    /// <summary>Half transparent: the image and every mark at alpha 0.5.</summary>
    public void SetHalfColor()
    {
        if (MyImage is not null) MyImage.Color = MyImage.Color with { A = 0.5f };
        foreach (var image in LineImages) image.Color = image.Color with { A = 0.5f };
    }

    protected override void Update()
    {
        if (IsInHand) Follow();
        if (!glide.Running) return;
        var arrived = glide.Step(Clock.DeltaTime, out var position, out var s);
        Position = position;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (arrived) glide.RunEndAction();
    }
}
