using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Game.Flow;

namespace Game.Interaction;

/// <summary>
/// The floating marker of a hotspot. Its animator shows the attention look ("Attention") while the player's
/// character is near or while its zone is selected, plays "Click" when tapped and "Deactive" before it switches
/// itself off.
/// </summary>
public sealed class ActiveZoneVisualPointer : Behaviour
{
    public const string AttentionParameter = "Attention";
    public const string ClickTrigger = "Click";
    public const string DeactiveTrigger = "Deactive";

    /// <summary>
    /// Measured along X only, and strictly: 2.9 away counts as near, 3 doesn't.
    /// </summary>
    private const float NearDistance = 3f;
    /// <summary>
    /// Seconds the "Deactive" animation gets before the object is switched off.
    /// </summary>
    private const float DeactiveDelay = 0.25f;

    [Engine.Content.NotContent] public SceneObject? MyObject;
    public Transform? MyTransform;
    public Animator? MyAnimator;
    /// <summary>
    /// While true, Update leaves the attention look alone, so distance can't turn it off.
    /// </summary>
    public bool inAttention;
    public int counter;

    /// <summary>The animator's "Attention" value as last set.</summary>
    public bool Attention { get; private set; }

    private Transform Root => MyTransform ?? Transform;

    protected override void OnCreated()
    {
        MyObject = Object;
        MyAnimator ??= GetBehaviourInChildren<Animator>();
    }

    public void SetPosition(Vector3 pos, Transform parent) => Root.Position = parent.Position + pos;

    public void Active()
    {
        // Cancels a switch-off still pending from Deactive, which would otherwise hide the pointer
        // up to 0.25 seconds after it was shown again.
        CancelCall(nameof(_deactive));
        Object.SetActive(true);
    }

    public void Deactive()
    {
        MyAnimator?.SetTrigger(DeactiveTrigger);
        CallLater(nameof(_deactive), DeactiveDelay);
    }

    public void _deactive() => Object.SetActive(false);

    public void OnClick() => MyAnimator?.SetTrigger(ClickTrigger);

    public void SetAttentionState(bool active)
    {
        inAttention = active;
        // Releasing the pin falls back to the distance test at once instead of waiting for Update.
        // With no character the look stays on.
        if (!active && Character() is { } character) SetAttention(HorizontalDistanceTo(character) < NearDistance);
        else SetAttention(true);
    }

    protected override void Update()
    {
        ShowVisual();
        var character = Character();
        if (character is null)
        {
            SetAttention(true);
            return;
        }
        counter += 1;
        if (counter % 5 == 0 && !inAttention) SetAttention(HorizontalDistanceTo(character) < NearDistance);
    }

    /// <summary>
    /// The marker is drawn always by default; with the player's markers setting off, only while the highlight key is
    /// held or while its hotspot is selected. While a conversation is on screen no marker is drawn: the camera often
    /// closes in on the speakers then, and the rings would sit over their faces and show through the speech box.
    /// While a hotspot's menu is open only that hotspot's marker stays, so no other ring sits among its icons.
    /// </summary>
    private void ShowVisual()
    {
        if (MyAnimator?.Object is not { } visual || visual == Object) return;
        var talking = Dialogue.ConversationSystem.Instance is { IsPlaying: true };
        var menuOpen = UI_GameItems.Instance is { IsActive: true };
        var want = !talking && (inAttention || (!menuOpen && (Menus.GameSettings.MarkersAlwaysShown || HotspotHighlight.IsHeld)));
        if (visual.ActiveSelf != want) visual.SetActive(want);
    }

    private void SetAttention(bool on)
    {
        Attention = on;
        MyAnimator?.SetBool(AttentionParameter, on);
    }

    /// <summary>
    /// A destroyed controller counts as no character, so its transform isn't read.
    /// </summary>
    private static Transform? Character() => GamePlayManager.Instance?.MyChracterController is { IsDestroyed: false } c ? c.Transform : null;

    private float HorizontalDistanceTo(Transform character) => MathF.Abs(Root.Position.X - character.Position.X);
}
