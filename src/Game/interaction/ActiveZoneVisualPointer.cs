using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Game.Flow;

namespace Game.Interaction;

/// <summary>
/// The floating marker of a hotspot. It shows its attention look ("Attention") while the player's character is
/// near or while its zone is selected, pulses when clicked ("Click") and shrinks away before switching off
/// ("Deactive"). The looks are drawn by swapping and scaling its sprite.
/// </summary>
public sealed class ActiveZoneVisualPointer : Behaviour
{
    private const float NearDistance = 3f;
    private const float DeactiveDelay = 0.25f;
    private const float ClickPulseSeconds = 0.25f;
    private const float BobHeight = 0.08f;
    private const float BobSeconds = 1.6f;

    [Engine.Content.NotContent] public SceneObject? MyObject;
    public Transform? MyTransform;
    public SpriteRenderer? MyRenderer;
    public Sprite? NormalSprite;
    public Sprite? AttentionSprite;
    public bool inAttention;
    public int counter;

    private Vector3 restPosition;
    private float clickTime = -1f;
    private float deactiveTime = -1f;
    private float age;

    /// <summary>The attention look is on.</summary>
    public bool Attention { get; private set; }

    private Transform Root => MyTransform ?? Transform;

    protected override void OnCreated()
    {
        MyObject = Object;
        MyRenderer ??= GetBehaviour<SpriteRenderer>();
        ShowLook();
    }

    public void SetPosition(Vector3 pos, Transform parent)
    {
        restPosition = parent.Position + pos;
        Root.Position = restPosition;
    }

    public void Active()
    {
        CancelCall(nameof(_deactive));
        deactiveTime = -1f;
        Object.SetActive(true);
    }

    public void Deactive()
    {
        deactiveTime = 0f;
        CallLater(nameof(_deactive), DeactiveDelay);
    }

    public void _deactive() => Object.SetActive(false);

    public void OnClick() => clickTime = 0f;

    public void SetAttentionState(bool active)
    {
        inAttention = active;
        if (!active && Character() is { } character) SetAttention(HorizontalDistanceTo(character) < NearDistance);
        else SetAttention(true);
    }

    protected override void Update()
    {
        var character = Character();
        if (character is null)
        {
            SetAttention(true);
        }
        else
        {
            counter += 1;
            if (counter % 5 == 0 && !inAttention) SetAttention(HorizontalDistanceTo(character) < NearDistance);
        }
        Animate(Clock.DeltaTime);
    }

    private void Animate(float dt)
    {
        age += dt;
        var scale = Attention ? 1.15f : 1f;
        if (clickTime >= 0f)
        {
            clickTime += dt;
            var f = MathF.Min(clickTime / ClickPulseSeconds, 1f);
            scale *= 1f + 0.35f * (1f - MathHelper.GetEaseFlow(f, KavoEaseMode.CubicOut));
            if (f >= 1f) clickTime = -1f;
        }
        if (deactiveTime >= 0f)
        {
            deactiveTime += dt;
            scale *= 1f - MathHelper.GetEaseFlow(MathF.Min(deactiveTime / DeactiveDelay, 1f), KavoEaseMode.CubicIn);
        }
        Root.LocalScale = new Vector3(scale, scale, 1f);
        var bob = MathF.Sin(age / BobSeconds * MathF.Tau) * BobHeight;
        Root.Position = restPosition + new Vector3(0f, bob, 0f);
    }

    private void SetAttention(bool on)
    {
        if (Attention == on) return;
        Attention = on;
        ShowLook();
    }

    private void ShowLook()
    {
        if (MyRenderer is null) return;
        var sprite = Attention ? AttentionSprite ?? NormalSprite : NormalSprite;
        if (sprite is not null) MyRenderer.Sprite = sprite;
    }

    private static Transform? Character() => GamePlayManager.Instance?.MyChracterController is { IsDestroyed: false } c ? c.Transform : null;

    private float HorizontalDistanceTo(Transform character) => MathF.Abs(Root.Position.X - character.Position.X);
}
