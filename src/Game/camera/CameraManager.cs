using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;
using Players;

namespace Game.CameraControl;

/// <summary>
/// The gameplay camera: follows the player character inside the location's rectangle, framed by zoom profiles
/// (close-up to very wide, with per-character overrides), a tight face framing for dialogues and pause, and an
/// A/B blend between two profiles driven by a trigger zone. Framing offset and zoom ease toward their targets,
/// faster when zoomed in and twice as fast in face mode; the position follows with critically damped smoothing.
/// Runs in the late update so it sees where the character ended the frame.
/// </summary>
public sealed partial class CameraManager : Behaviour
{
    public enum ZoomType { CloseUp = 0, Normal = 1, Wide = 2, VeryWide = 3 }

    public enum CameraType { LockOnTarget = 0, ABMovement = 1 }

    /// <summary>Depth the camera sits at when placed inside the location.</summary>
    private const float CameraDepth = -50f;

    private const float ZoomedInRate = 4f;
    private const float FaceModeSpeedFactor = 2f;
    private const float ProfileSpeedSettledWithin = 0.1f;

    public Transform? MyTransform;
    public Camera? MyCamera;

    /// <summary>The location's limits: only Left.x, Right.x, Up.y and Down.y are used (edges of the visible area).</summary>
    public Vector2 Left, Right, Up, Down;

    /// <summary>Added to the camera position every frame after smoothing.</summary>
    public Vector3 ZOffset;

    /// <summary>Receives the boolean "Fear" with face mode.</summary>
    public Animator? FearAnimator;

    public float SmothTime = 0.4f;

    /// <summary>The current framing offset; eases toward the target profile's offset.</summary>
    public Vector3 Offset;

    public ZoomProfil FaceModeProfile = new();

    /// <summary>Added only when the camera is placed at once on a new target.</summary>
    public Vector3 EnvOffset;

    public bool IsFaceMode;

    /// <summary>The per-frame update never lets the view's half-height grow past this (0 or less: no cap).</summary>
    public float MaxZoom;

    /// <summary>The half-height the view eases toward.</summary>
    public float TargetZoom;

    /// <summary>Indexed by <see cref="ZoomType"/>: close-up, normal, wide, very wide.</summary>
    public ZoomProfil[] ZoomProfiles = [];

    /// <summary>The profile in lock-on mode; hotspot jobs write it directly.</summary>
    public ZoomType CurrentZoomType = ZoomType.Normal;

    /// <summary>Multiplier of the zoom easing; hotspot jobs write it with <see cref="CurrentZoomType"/>.</summary>
    public float profileCurrentOrderSpeed = 1f;

    public CameraType CurrentModeType = CameraType.LockOnTarget;
    public ZoomType ATargetZoomType, BTargetZoomType;
    public float AbMode_Value;

    private Vector3 velocity;
    private float halfHeightWithoutCamera = 5.4f;
    private bool isOn = true;

    // Stands in for a profile the content does not provide, so a short list degrades to "keep the view".
    private readonly ZoomProfil missingProfile = new();

    /// <summary>The transform being followed; none until <see cref="SetTarget"/>.</summary>
    public Transform? Target { get; private set; }

    public bool IsOn => isOn;

    /// <summary>The view's half-height in world units.</summary>
    public float ViewHalfHeight
    {
        get => MyCamera?.OrthographicSize ?? halfHeightWithoutCamera;
        set
        {
            if (MyCamera is { } c) c.OrthographicSize = value;
            else halfHeightWithoutCamera = value;
        }
    }

    private float Aspect => MyCamera?.Aspect ?? 16f / 9f;

    private Transform Own => MyTransform ?? Transform;

    private static CharacterTypes Character => PlayersManager.CurrentCharacterType;

    protected override void OnCreated()
    {
        MyTransform ??= Transform;
        MyCamera ??= GetBehaviour<Camera>();
    }

    protected override void OnStarted()
    {
        if (ZoomProfiles.Length < 4)
            World.Log.Error($"{Object.Name}: the camera has {ZoomProfiles.Length} zoom profiles, it needs 4 (CloseUp, Normal, Wide, VeryWide); the missing ones keep the current view.");
    }

    // ---- operations ---------------------------------------------------------------------------------

    public void SetTarget(Transform tr, bool startWithThis)
    {
        Target = tr;
        if (!startWithThis) return;
        var depth = Own.Position.Z;
        var p = GetAvailblePos(tr.Position + Offset + EnvOffset);
        Own.Position = new Vector3(p.X, p.Y, depth);
        velocity = Vector3.Zero;
    }

    public void Set_LockOnTargetMode(ZoomType type, bool forceStart)
    {
        CurrentModeType = CameraType.LockOnTarget;
        SetCurrentProfile(type, forceStart, 1f);
    }

    public void SetCurrentProfile(ZoomType type, bool force, float speed)
    {
        profileCurrentOrderSpeed = speed;
        CurrentZoomType = type;
        if (!force) return;
        var profile = Profile(type);
        TargetZoom = profile.GetZoom(Character);
        ViewHalfHeight = TargetZoom; // not capped: the next frame's update brings it under MaxZoom
        Offset = ToVector3(profile.GetOffset(Character));
        PlaceAtOnce();
    }

    public void Set_ABMode(ZoomType a, ZoomType b, bool isForce)
    {
        CurrentModeType = CameraType.ABMovement;
        ATargetZoomType = a;
        BTargetZoomType = b;
        if (!isForce) return;
        var profile = Profile(a);
        // The new view size first, so the placement keeps that view inside the limits.
        ViewHalfHeight = Capped(profile.GetZoom(Character));
        Offset = ToVector3(profile.GetOffset(Character));
        PlaceAtOnce();
    }

    public void AbMode_SetValue(float a) => AbMode_Value = a;

    public void GoFaceMode(bool faceMode, bool withoutDelay)
    {
        if (withoutDelay)
        {
            ViewHalfHeight = Capped(FaceModeProfile.GetZoom(Character));
            Offset = ToVector3(FaceModeProfile.GetOffset(Character));
            PlaceAtOnce();
        }
        IsFaceMode = faceMode;
        FearAnimator?.SetBool("Fear", faceMode);
    }

    /// <summary>Where the zoom sits from the close-up (0) to the wide profile's own zoom (1); not clamped.</summary>
    public float GetLerpOfZoomValues()
    {
        var closeUp = Profile(ZoomType.CloseUp).GetZoom(Character);
        var span = Profile(ZoomType.Wide).Zoom - closeUp;
        return MathF.Abs(span) < 1e-6f ? 0f : (ViewHalfHeight - closeUp) / span;
    }

    public void TurnOn() => SetOn(true);

    public void TurnOff() => SetOn(false);

    /// <summary>Sets <see cref="TargetZoom"/>; the next per-frame update replaces it with the mode's own.</summary>
    public void SetZoom(float zoom) => TargetZoom = zoom;

    /// <summary>
    /// The camera centre nearest to <paramref name="pos"/> whose view stays inside the limits; the left and top
    /// limits win when the location is narrower or lower than the view. Depth is always the camera's own.
    /// </summary>
    public Vector3 GetAvailblePos(Vector3 pos)
    {
        var h = ViewHalfHeight;
        var w = h * Aspect;
        var x = Right.X < pos.X + w ? Right.X - w : pos.X;
        var y = Down.Y > pos.Y - h ? Down.Y + h : pos.Y;
        if (Left.X > x - w) x = Left.X + w;
        if (Up.Y < y + h) y = Up.Y - h;
        return new Vector3(x, y, CameraDepth);
    }

    // ---- per frame ----------------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (!isOn || Target is not { } target || target.Object.IsDestroyed) return;
        var dt = Clock.DeltaTime;
        var ct = Character;
        var z = ViewHalfHeight;

        Vector2 targetOffset;
        float b;
        if (IsFaceMode)
        {
            TargetZoom = FaceModeProfile.GetZoom(ct);
            targetOffset = FaceModeProfile.GetOffset(ct);
            b = FaceModeSpeedFactor;
        }
        else
        {
            b = 1f;
            if (CurrentModeType == CameraType.ABMovement)
            {
                var a = Profile(ATargetZoomType);
                var bp = Profile(BTargetZoomType);
                var t = Math.Clamp(AbMode_Value, 0f, 1f);
                TargetZoom = Lerp(a.GetZoom(ct), bp.GetZoom(ct), t);
                targetOffset = Vector2.Lerp(a.GetOffset(ct), bp.GetOffset(ct), t);
            }
            else
            {
                var profile = Profile(CurrentZoomType);
                var zoom = profile.GetZoom(ct);
                TargetZoom = zoom;
                targetOffset = profile.GetOffset(ct);
                if (profileCurrentOrderSpeed != 1f && MathF.Abs(z - zoom) <= ProfileSpeedSettledWithin) profileCurrentOrderSpeed = 1f;
            }
        }

        var r = ZoomRate(z, ct);
        Offset = Vector3.Lerp(Offset, ToVector3(targetOffset), Clamp01(r * b * dt));

        var followed = target.Position;
        var goal = GetAvailblePos(new Vector3(followed.X, followed.Y, -1f) + Offset);
        // Smooth from where the camera would be without the fixed offset, so the offset does not pile up.
        var current = Own.Position - ZOffset;
        var next = CriticalDamping.SmoothDamp(current, goal, ref velocity, SmothTime / b / r, dt);
        Own.Position = next + ZOffset;

        // Capped again after easing: a forced profile wider than the location shows for one frame only.
        ViewHalfHeight = Capped(Lerp(z, Capped(TargetZoom), Clamp01(profileCurrentOrderSpeed * r * b * dt)));
    }

    /// <summary>How fast offset and zoom ease: 4 fully zoomed in, down to 1 at or beyond the wide zoom.</summary>
    public float ZoomRate(float halfHeight, CharacterTypes ct)
    {
        var wide = Profile(ZoomType.Wide).GetZoom(ct);
        var fraction = wide <= 0f ? 1f : Math.Clamp(halfHeight / wide, 0f, 1f);
        return Lerp(ZoomedInRate, 1f, fraction);
    }

    /// <summary>The profile of <paramref name="type"/>; a missing one keeps the current view and framing.</summary>
    public ZoomProfil Profile(ZoomType type)
    {
        var i = (int)type;
        if (i >= 0 && i < ZoomProfiles.Length && ZoomProfiles[i] is { } p) return p;
        missingProfile.MyType = type;
        missingProfile.Zoom = ViewHalfHeight;
        missingProfile.Offset = new Vector2(Offset.X, Offset.Y);
        return missingProfile;
    }

    private void PlaceAtOnce()
    {
        if (Target is { } t) Own.Position = GetAvailblePos(t.Position + Offset);
        velocity = Vector3.Zero;
    }

    private void SetOn(bool on)
    {
        isOn = on;
        if (MyCamera is { } c) c.Enabled = on;
    }

    private float Capped(float zoom) => MaxZoom > 0f ? MathF.Min(zoom, MaxZoom) : zoom;

    private static Vector3 ToVector3(Vector2 v) => new(v.X, v.Y, 0f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Clamp01(float t) => Math.Clamp(t, 0f, 1f);
}
