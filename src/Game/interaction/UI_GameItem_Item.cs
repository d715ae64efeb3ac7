/*
 * Represents one job as a tappable icon that lives only as long as the menu is open. UI_GameItems
 * creates it and calls Acitve, a tap goes back to that menu with the job's index, and on closing
 * the menu calls DoEndAnimation, which ends in Deactive destroying the object.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Interaction;

/// <summary>
/// One icon of a hotspot's action menu: pops up ("Show") after its delay, runs its job when tapped, and plays
/// "Click" (the chosen one) or "Hide" before it destroys itself.
/// </summary>
public sealed class UI_GameItem_Item : Behaviour
{
    public const string ShowTrigger = "Show";
    public const string ClickTrigger = "Click";
    public const string HideTrigger = "Hide";
    private const float EndAnimationSeconds = 0.3f;

    public UiRect? MyRectTrnasform;
    [Engine.Content.NotContent] public SceneObject? MyObject;
    public SceneObject? ChildObject;
    public Animator? MyAnimator;

    public UiImage? ItemIconImage;

    /// <summary>
    /// Index in the zone's ZoneEvents, not the place in the row: if job 1 is unavailable, the
    /// second icon carries 2.
    /// </summary>
    public int MyIndex;
    public Color FullColor = Color.White;
    public Color HalfColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>The icon's button; its click runs the job.</summary>
    public UiButton? Button;

    /// <summary>
    /// Kept so that OnDestroyed removes the same delegate that OnCreated added.
    /// </summary>
    private Action? onClick;

    public bool IsHalfColor { get; private set; }

    protected override void OnCreated()
    {
        MyObject = Object;
        MyRectTrnasform ??= GetBehaviour<UiRect>();
        Button ??= GetBehaviour<UiButton>();
        if (Button is null) return;
        onClick = OnClick;
        Button.OnClick += onClick;
    }

    protected override void OnDestroyed()
    {
        if (Button is not null && onClick is not null) Button.OnClick -= onClick;
    }

    public void Acitve(UiRect parent, int index, float delay, Sprite? sprite, bool halfColor)
    {
        Object.SetActive(true);
        Transform.SetParent(parent.Transform, keepWorldPosition: false);
        Transform.LocalScale = Vector3.One;
        MyIndex = index;
        IsHalfColor = halfColor;
        if (ItemIconImage is not null)
        {
            ItemIconImage.Sprite = sprite;
            ItemIconImage.Color = halfColor ? HalfColor : FullColor;
        }
        // The menu passes its per-item delay times the job index, so at 0.2 seconds job 2 pops up
        // after 0.4.
        CallLater(nameof(ActiveChild), delay);
    }

    public void ActiveChild() => MyAnimator?.SetTrigger(ShowTrigger);

    public void OnClick() => UI_GameItems.Instance?.OnClickToZoneItem(MyIndex);

    public void OnMouseHover() => UI_GameItems.Instance?.OnHoverItem(MyIndex);

    public void DoEndAnimation(bool isClick)
    {
        // The menu may still list an icon that has already been destroyed, and such an icon is
        // left alone.
        if (IsDestroyed || Object.IsDestroyed) return;
        MyAnimator?.SetTrigger(isClick ? ClickTrigger : HideTrigger);
        // The call is scheduled by method name, and the wait lets the click or hide animation play
        // before the object goes.
        CallLater(nameof(Deactive), EndAnimationSeconds);
    }

    public void Deactive() => World.Destroy(Object);
}
