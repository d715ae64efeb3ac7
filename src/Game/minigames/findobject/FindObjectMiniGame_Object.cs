using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Game.Input;

namespace Game.Minigames;

/// <summary>
/// One piece of rubbish in a search: its own touch area (a <see cref="TouchPad"/> on its touch piece) offers it to
/// the board when a touch begins on it, it glides towards where the finger holds it, its glow fades in while it is
/// held, and it plays its pick-up sound when a drag starts.
/// </summary>
public sealed class FindObjectMiniGame_Object : Behaviour
{
    private const float GlideRate = 10f;
    private const float GlowRate = 5f;

    public Transform? MyTransform;
    public SpriteRenderer? MyGlowSprite;
    public TouchPad? MyTouchPad;
    [Engine.Content.NotContent] public AdditiveMinigameFindObject? parent;
    public AudioSource? MyAudioSource;
    public AudioClip? PickUpClip;
    [Engine.Content.NotContent] public int ID;
    [Engine.Content.NotContent] public Vector3 targetPos;
    [Engine.Content.NotContent] public bool IsGlowOn;

    /// <summary>The piece's picture; its drawing order follows the stacking (the glow one step below it).</summary>
    public SpriteRenderer? MySprite;

    private TouchPad.TouchResult? onTouch;

    protected override void OnCreated()
    {
        MyTransform ??= Transform;
        MyAudioSource ??= GetBehaviour<AudioSource>();
        MySprite ??= GetBehaviour<SpriteRenderer>();
        targetPos = MyTransform.Position;
        if (MyGlowSprite is not null) MyGlowSprite.Color = new Color(1, 1, 1, 0);
        onTouch = MyTouchPad_OnTocuhResult;
        if (MyTouchPad is not null) MyTouchPad.OnTocuhResult += onTouch;
    }

    protected override void OnDestroyed()
    {
        if (MyTouchPad is not null) MyTouchPad.OnTocuhResult -= onTouch;
    }

    public void MyTouchPad_OnTocuhResult(int index, TouchPad.TouchState state, Vector3 pos)
    {
        if (index != 0 || state != TouchPad.TouchState.Start || parent is null) return;
        // A press on a speech box or the skip panel is not a grab of the rubbish under it.
        if (World.UiEvents.PressOnUi) return;
        if (!parent.Item_CanJoinToTouch(this)) return;
        parent.selected = ID;
        parent.FingerOffset = pos - (MyTransform ?? Transform).Position;
    }

    /// <summary>Sets the drawing order for stacking index k: the piece at k + 2, its glow just under it.</summary>
    public void SetSortingOrder(int order)
    {
        if (MySprite is not null) MySprite.OrderInLayer = order * 2 + 1;
        if (MyGlowSprite is not null) MyGlowSprite.OrderInLayer = order * 2;
    }

    public void StartDrag()
    {
        if (IsGlowOn) return;
        IsGlowOn = true;
        if (PickUpClip is not null) MyAudioSource?.PlayOneShot(PickUpClip);
    }

    public void StopDrag() => IsGlowOn = false;

    protected override void Update()
    {
        var t = MyTransform ?? Transform;
        var dt = Clock.DeltaTime;
        var p = t.Position;
        if (Vector3.Distance(p, targetPos) > 0.1f) t.Position = Vector3.Lerp(p, targetPos, MathF.Min(1f, dt * GlideRate));
        if (MyGlowSprite is null) return;
        var c = MyGlowSprite.Color;
        var alpha = IsGlowOn ? 1f : 0f;
        if (c.A == alpha) return;
        var next = c.A + (alpha - c.A) * MathF.Min(1f, dt * GlowRate);
        MyGlowSprite.Color = new Color(1, 1, 1, MathF.Abs(next - alpha) < 0.01f ? alpha : next);
    }
}
