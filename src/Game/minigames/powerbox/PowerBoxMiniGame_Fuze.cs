using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;

namespace Game.Minigames.PowerBox;

/// <summary>
/// One fuse: pressed, it follows the pointer sideways (within ±200 canvas units of the box's middle); released, its
/// box decides its slot and it glides there in 0.2 s.
/// </summary>
public sealed class PowerBoxMiniGame_Fuze : UiDraggedPiece
{
    public const float DragLimit = 200f;
    public const float GlideSeconds = 0.2f;

    [NotContent] public PowerBoxMiniGame_FuzeBox? Parent;
    public UiRect? MyRectTransform;
    public UiRect? ParentRectTransform;
    public Animator? MyAnimator;
    [NotContent] public bool IsDraging;
    [NotContent] public Vector2 lastPosMouse;
    [NotContent] public int ID;
    [NotContent] public int PlaceIndex;
    public UiImage? MyImage;

    private readonly UiGlide glide = new();

    /// <summary>True while the fuse glides to its slot.</summary>
    public bool isLerp => glide.Running;

    private UiRect? Rect => MyRectTransform ??= GetBehaviour<UiRect>();

    public void Init(PowerBoxMiniGame_FuzeBox p, int id, Sprite? sprite, int place)
    {
        Parent = p;
        ID = id;
        PlaceIndex = place;
    }

    public Vector2 AnchoredPosition => Rect?.AnchoredPosition ?? Vector2.Zero;

    public void SetAnchored(Vector2 position)
    {
        if (Rect is { } r) r.AnchoredPosition = position;
    }

    protected override void PickedUp() => OnDrag();

    protected override void LetGo() => OnDrop();

    public void OnDrag()
    {
        if (Parent is null || Parent.IsWin || !Parent.CanPlay || isLerp) return;
        Transform.SetAsLastSibling();
        IsDraging = true;
        MyAnimator?.SetBool("Drag", true);
        lastPosMouse = GetMousePos();
        Parent.Parent?.PlayFuzeInAudio();
    }

    public void OnDrop()
    {
        // The release is handled even when the press was ignored: the box decides that nothing moved.
        IsDraging = false;
        MyAnimator?.SetBool("Drag", false);
        Parent?.ReleaseFuze(0, this, AnchoredPosition);
        Parent?.Parent?.PlayFuzeOutAudio();
    }

    /// <summary>The pointer in the local units of <see cref="ParentRectTransform"/>.</summary>
    public Vector2 GetMousePos() => ParentRectTransform?.ScreenToLocal(PointerScreen) ?? PointerScreen;

    public void GoToPos(Vector2 pos) => SetLerp(pos, GlideSeconds, null);

    public void SetLerp(Vector2 target, float time, Action? end)
    {
        glide.Start(AnchoredPosition, target, time, end);
    }

    protected override void Update()
    {
        if (IsDraging)
        {
            var mouse = GetMousePos();
            var p = AnchoredPosition;
            SetAnchored(new Vector2(Math.Clamp(p.X + (mouse.X - lastPosMouse.X), -DragLimit, DragLimit), p.Y));
            lastPosMouse = mouse;
        }
        if (!glide.Running) return;
        var arrived = glide.Step(Clock.DeltaTime, out var position, out _);
        SetAnchored(position);
        if (arrived) glide.RunEndAction();
    }
}
