using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Flow;

namespace Game.Minigames.ClosetKey;

/// <summary>
/// A blurred piece of a remembered picture. Idle it drifts, blurred and unlit, about its start. Dragged it sharpens.
/// Dropped within <see cref="SnapDistance"/> of its place it snaps in, lit and sharp, but only holds for its
/// holding time: it fades and shakes harder and harder and then falls back to its start, unless the rest of its
/// puzzle is placed first.
/// </summary>
public sealed class E01P02_2_GirlRoom_ClosetKeyMinigame_PuzzlePiece : Behaviour
{
    /// <summary>A piece dropped closer than this (world units) to its place snaps in.</summary>
    public const float SnapDistance = 1.5f;

    public Transform? MyTransform;

    /// <summary>Its own holding time; 0 takes the board's.</summary>
    public float TimeWait;

    public Vector3 PieceTargetPos;
    public Vector3 StartPos;
    public Collider2D? MyCol;

    /// <summary>The visual child that shakes while the piece holds.</summary>
    public Transform? ChildTransform;

    public SceneObject[] ParticlesObj = [];

    /// <summary>Entry 0 the sharp picture, entry 1 the blurred one; every entry takes the colours.</summary>
    public SpriteRenderer[] Renderers = [];

    public Color TurnOnColor = Color.White;
    public Color TurnOffColor = new(0.62f, 0.66f, 0.82f, 1f);

    [Engine.Content.NotContent] public E01P02_2_GirlRoom_ClosetKeyMinigame? Parent;
    [Engine.Content.NotContent] public Vector3 BaseShaking;
    [Engine.Content.NotContent] public Vector3 childTargetPos;
    [Engine.Content.NotContent] public bool IsMoving;
    [Engine.Content.NotContent] public Vector3 movingTargetPos;
    [Engine.Content.NotContent] public bool inTargetPos;
    [Engine.Content.NotContent] public float WaitTimeToBack;
    [Engine.Content.NotContent] public bool isWin;

    // Cross-fade between sharp (1) and blurred (0).
    private bool isLerpBlur;
    private float startLerpBlur;
    private float targetLerpBlur;
    private float lerpBlurT;
    private float lerpBlurD;
    private float lerpBlurF;

    // The shake strength's ramp from 0 to 1 over the holding time.
    private bool isLerpShake;
    private float lerpShakepT;
    private float lerpShakeD;

    // An eased move and what runs at its end.
    private bool isLerp;
    private Vector3 startPosLerp;
    private Vector3 targetPosLerp;
    private float lerpT;
    private float lerpD;
    private Action? lerpEnd;

    private float speedShake;
    private float amountShake;
    private float shakeTime;
    private float cc;

    private Transform Own => MyTransform ?? Transform;

    /// <summary>How sharp the piece is drawn: 1 sharp, 0 blurred.</summary>
    public float Sharpness => lerpBlurF;

    public float ShakeAmount => amountShake;

    protected override void OnCreated()
    {
        MyTransform ??= Transform;
        MyCol ??= Object.GetBehaviour<Collider2D>();
    }

    protected override void OnStarted()
    {
        BaseShaking = StartPos;
        SetSpriteColors(TurnOffColor);
        Parent ??= GetBehaviourInParent<E01P02_2_GirlRoom_ClosetKeyMinigame>();
        childTargetPos = Vector3.Zero;
        ShowParticles(false);
        SetShake(0);
        SetCurrentSprite(0, force: true);
    }

    public bool pointIsInColl(Vector3 point) => MyCol is not null && MyCol.ContainsPoint(point);

    public void StartMove()
    {
        if (isWin || inTargetPos) return;
        isLerp = false;
        lerpBlur(1, 0.5f);
        IsMoving = true;
        movingTargetPos = Own.LocalPosition;
        ShowParticles(true);
    }

    public void Move(Vector3 pos)
    {
        if (isWin || inTargetPos) return;
        movingTargetPos = new Vector3(pos.X, pos.Y, Own.LocalPosition.Z);
    }

    public void EndMove(float waitTimeToBack)
    {
        IsMoving = false;
        WaitTimeToBack = TimeWait != 0 ? TimeWait : waitTimeToBack;
        var here = Own.LocalPosition;
        if (new Vector2(here.X - PieceTargetPos.X, here.Y - PieceTargetPos.Y).Length() < SnapDistance)
        {
            SetSpriteColors(TurnOnColor);
            SetShake(0);
            inTargetPos = true;
            GoLerp(PieceTargetPos, 0.2f, null);
            lerpShake();
            Parent?.AddPiece(this);
            CancelCall(nameof(GoBack));
            CallLater(nameof(GoBack), WaitTimeToBack);
            ShowParticles(false);
            // Sharp now, and from here the holding time's fade to blurred runs.
            SetCurrentSprite(1, force: false);
        }
        else
        {
            inTargetPos = false;
            GoLerp(StartPos, 1f, () => ShowParticles(false));
            lerpBlur(0, 0.5f);
        }
    }

    /// <summary>The puzzle is solved: the piece stays sharp and still on its place.</summary>
    public void Win()
    {
        isLerp = false;
        isWin = true;
        isLerpBlur = false;
        SetCurrentSprite(1, force: true);
        isLerpShake = false;
        SetShake(0);
        CancelCall(nameof(GoBack));
        Own.LocalPosition = PieceTargetPos;
        if (ChildTransform is not null) ChildTransform.LocalPosition = Vector3.Zero;
    }

    /// <summary>The holding time is over: unless its puzzle was solved, the piece falls back to its start.</summary>
    public void GoBack()
    {
        if (isWin || Parent is { IsWin: true } || !Object.ActiveInHierarchy) return;
        SetSpriteColors(TurnOffColor);
        SetCurrentSprite(0, force: true);
        Parent?.RemovePiece(this);
        isLerpShake = false;
        SetShake(0);
        inTargetPos = false;
        Parent?.DetechAudioSource?.Play();
        GoLerp(StartPos, 1f, null);
    }

    public void GoLerp(Vector3 target, float time, Action? end)
    {
        if (isWin) return;
        isLerp = true;
        startPosLerp = Own.LocalPosition;
        targetPosLerp = new Vector3(target.X, target.Y, Own.LocalPosition.Z);
        lerpT = 0;
        lerpD = Math.Max(time, 1e-4f);
        lerpEnd = end;
    }

    public void lerpShake()
    {
        if (isWin) return;
        lerpBlur(0, WaitTimeToBack);
        shakeTime = 0;
        isLerpShake = true;
        lerpShakepT = 0;
        lerpShakeD = Math.Max(WaitTimeToBack, 1e-4f);
    }

    public void SetShake(float flow)
    {
        if (flow > 0.3f)
        {
            var a = (flow - 0.3f) / 0.7f;
            speedShake = 20 * a;
            amountShake = 0.5f * a;
        }
        else
        {
            speedShake = 0;
            amountShake = 0;
        }
    }

    public void lerpBlur(float blur, float time)
    {
        isLerpBlur = true;
        startLerpBlur = lerpBlurF;
        targetLerpBlur = blur;
        lerpBlurT = 0;
        lerpBlurD = Math.Max(time, 1e-4f);
    }

    /// <summary>
    /// Sharp (1) or blurred (0) at once. Forced, it also stops a running cross-fade; otherwise a running fade
    /// carries on from this value.
    /// </summary>
    public void SetCurrentSprite(float blur, bool force)
    {
        if (force) isLerpBlur = false;
        else if (isLerpBlur) startLerpBlur = blur;
        lerpBlurF = blur;
        if (Renderers.Length > 0) Renderers[0].Color = Renderers[0].Color with { A = blur };
        if (Renderers.Length > 1) Renderers[1].Color = Renderers[1].Color with { A = 1 - blur };
    }

    public void SetSpriteColors(Color color) => SetSpriteColors(color, keepAlpha: true);

    private void SetSpriteColors(Color color, bool keepAlpha)
    {
        foreach (var r in Renderers) r.Color = keepAlpha ? color with { A = r.Color.A } : color;
    }

    private void ShowParticles(bool show)
    {
        foreach (var p in ParticlesObj) p.SetActive(show);
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        // 1. Cross-fade.
        if (isLerpBlur)
        {
            lerpBlurT += dt;
            var f = lerpBlurT / lerpBlurD;
            if (f >= 1)
            {
                SetCurrentSprite(targetLerpBlur, force: true);
            }
            else
            {
                if (targetLerpBlur == 0) SetSpriteColors(Color.Lerp(TurnOnColor, TurnOffColor, f));
                lerpBlurF = startLerpBlur + (targetLerpBlur - startLerpBlur) * f;
                if (Renderers.Length > 0) Renderers[0].Color = Renderers[0].Color with { A = lerpBlurF };
                if (Renderers.Length > 1) Renderers[1].Color = Renderers[1].Color with { A = 1 - lerpBlurF };
            }
        }
        // 2. The shake's ramp.
        if (isLerpShake)
        {
            lerpShakepT += dt;
            var flow = lerpShakepT / lerpShakeD;
            if (flow >= 1)
            {
                SetShake(1);
                isLerpShake = false;
            }
            else
            {
                SetShake(flow);
            }
        }
        // 3. The child shakes.
        shakeTime += dt;
        if (shakeTime > WaitTimeToBack) shakeTime = 0;
        var s = MathF.Sin(shakeTime * speedShake) * amountShake;
        childTargetPos = new Vector3(s, s, 0);
        if (ChildTransform is not null)
            ChildTransform.LocalPosition = Vector3.Lerp(ChildTransform.LocalPosition, childTargetPos, Math.Min(1f, dt * 5));
        // 4. Position: dragged, easing, or drifting about the start.
        if (IsMoving)
        {
            Own.LocalPosition = movingTargetPos;
        }
        else if (isLerp)
        {
            lerpT += dt;
            var t = lerpT / lerpD;
            if (t < 1)
            {
                Own.LocalPosition = Vector3.Lerp(startPosLerp, targetPosLerp, MathHelper.GetEaseFlow(t, KavoEaseMode.CubicOut));
            }
            else
            {
                Own.LocalPosition = targetPosLerp;
                isLerp = false;
                var end = lerpEnd;
                lerpEnd = null;
                end?.Invoke();
            }
        }
        else if (!inTargetPos && !isWin)
        {
            cc += dt;
            if (cc > 1)
            {
                cc = 0;
                BaseShaking = StartPos + new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f), 0);
            }
            Own.LocalPosition = Vector3.Lerp(Own.LocalPosition, BaseShaking, Math.Min(1f, dt * 0.3f));
        }
    }

    /// <summary>While authoring: the piece's present place becomes its target.</summary>
    public void MenuItem_SetTargetPos() => PieceTargetPos = Own.LocalPosition;

    /// <summary>While authoring: the piece moves onto its target.</summary>
    public void MenuItem_SetCurrentTargetPos() => Own.LocalPosition = PieceTargetPos;

    /// <summary>While authoring: the piece's present place becomes its start.</summary>
    public void MenuItem_SetStartPos() => StartPos = Own.LocalPosition;
}
