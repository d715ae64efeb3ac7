using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Inventory;

namespace Game.Interaction;

/// <summary>
/// One icon of the inventory strip: flies into its slot, slides when the strip is re-laid out, shakes and lets
/// the character remark on the item when tapped, and plays "Disapier" before it is removed (the clip calls
/// <see cref="OnEndDisapier"/> at its end).
/// </summary>
public sealed class UI_InventorryItem : Behaviour
{
    public const string ArrivedTrigger = "Arrived";
    public const string DisapierTrigger = "Disapier";
    public const string ShakeTrigger = "Shake";
    public const float MoveSeconds = 0.5f;

    public UiImage? MyImage;
    public UiRect? MyRectTransform;

    /// <summary>The item's name (hides the object's name on purpose: this is what the strip matches icons by).</summary>
    [Engine.Content.NotContent] public new string Name = "";

    public Animator? MyAnimator;
    public Animator? ShakeAnimator;

    /// <summary>The icon's button; a click is a tap on the item.</summary>
    public UiButton? Button;

    private Action? disaperEnd;
    private Action? onClick;
    private readonly EasedLerp lerp = new();

    public bool isLerp => lerp.isLerp;
    public Vector2 targetLerp => lerp.targetLerp;

    /// <summary>Where the icon is going, or where it stands.</summary>
    public Vector2 Destination => lerp.isLerp ? lerp.targetLerp : Rect.AnchoredPosition;

    /// <summary>Whether its disappearing animation is playing.</summary>
    public bool IsDisappearing { get; private set; }

    private UiRect Rect => MyRectTransform ??= GetBehaviour<UiRect>() ?? Object.AddBehaviour<UiRect>();

    protected override void OnCreated()
    {
        MyRectTransform ??= GetBehaviour<UiRect>();
        Button ??= GetBehaviour<UiButton>();
        if (Button is null) return;
        onClick = OnClick;
        Button.OnClick += onClick;
    }

    protected override void OnDestroyed()
    {
        if (Button is not null && onClick is not null) Button.OnClick -= onClick;
    }

    public void InitWithMoveFromScreen(UiRect parent, Sprite? sprite, string itemName, Vector2 targetPos, Vector2 spawnPos, Action? end)
    {
        SetUp(parent, sprite, itemName);
        Rect.AnchoredPosition = spawnPos;
        goLerp(targetPos, () =>
        {
            MyAnimator?.SetTrigger(ArrivedTrigger);
            end?.Invoke();
        }, MoveSeconds);
    }

    public void InitInPanel(UiRect parent, Sprite? sprite, string itemName, Vector2 targetPos)
    {
        SetUp(parent, sprite, itemName);
        Rect.AnchoredPosition = targetPos;
    }

    private void SetUp(UiRect parent, Sprite? sprite, string itemName)
    {
        if (MyImage is not null) MyImage.Sprite = sprite;
        Transform.SetParent(parent.Transform, keepWorldPosition: false);
        Transform.LocalScale = Vector3.One;
        Name = itemName;
    }

    public void ChangePos(Vector2 targetPos, Action? end) => goLerp(targetPos, end, MoveSeconds);

    public void Disapier(Action? end)
    {
        disaperEnd = end;
        IsDisappearing = true;
        if (MyAnimator is null) OnEndDisapier();
        else MyAnimator.SetTrigger(DisapierTrigger);
    }

    /// <summary>The end of the disappearing clip: tell whoever waits, then go.</summary>
    public void OnEndDisapier()
    {
        var end = disaperEnd;
        disaperEnd = null;
        end?.Invoke();
        if (!Object.IsDestroyed) World.Destroy(Object);
    }

    public void OnClick()
    {
        ShakeAnimator?.SetTrigger(ShakeTrigger);
        InventorySystem.Instance?.ClickOnItemInInventory(Name);
    }

    public void goLerp(Vector2 target, Action? end, float time) => lerp.Go(Rect.AnchoredPosition, target, end, time);

    protected override void Update()
    {
        if (!lerp.isLerp) return;
        var value = lerp.Step(Clock.DeltaTime, out var arrived);
        Rect.AnchoredPosition = value;
        if (arrived) lerp.RunEndAction();
    }
}
