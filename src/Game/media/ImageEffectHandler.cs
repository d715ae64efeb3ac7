using Engine.Content;
using Engine.Objects;
using Engine.Rendering;
using Game.Menus;

namespace Game.Media;

/// <summary>
/// On a camera: switches its full-screen effects and the fog by the graphics level. The bloom in use is chosen at
/// start by the platform (the mobile bloom on phones, the PC bloom on the desktop). High: lens aberrations and
/// bloom on, the bloom's high quality on, fog shown; normal: both on, high quality off, fog shown; low: both off,
/// fog hidden. Effects or fog that a scene leaves out are skipped.
/// </summary>
public sealed class ImageEffectHandler : Behaviour
{
    /// <summary>The float the bloom shaders read for their high-quality switch.</summary>
    public const string HighQualityKey = "HighQuality";

    public Material? LensAberrations;
    public Material? PcBloomScript;
    public Material? MobileBloomScript;
    public SceneObject? Fog;

    /// <summary>The camera's effect list (the one on this object when not set).</summary>
    public ScreenEffects? Effects;

    [NotContent] public Material? BloomScript;

    private GraphicManager? subscribed;

    public GraphicManager.State AppliedLevel { get; private set; } = GraphicManager.State.Normal;

    public bool IsLensOn => LensAberrations is { } m && (Effects?.Materials.Contains(m) ?? false);

    public bool IsBloomOn => BloomScript is { } m && (Effects?.Materials.Contains(m) ?? false);

    protected override void OnStarted()
    {
        Effects ??= GetBehaviour<ScreenEffects>();
        var mobile = PlatformTargetManager.Instance?.CurrentPlatform is PlatformTargetManager.PlatformType.Android or PlatformTargetManager.PlatformType.IOS;
        BloomScript = mobile ? MobileBloomScript ?? null : PcBloomScript ?? null;
        // The bloom not in use never runs.
        Remove(mobile ? PcBloomScript : MobileBloomScript);
        subscribed = GraphicManager.Instance;
        if (subscribed is not null) subscribed.OnChangeGraphicState += Apply;
        Apply(subscribed?.CurrentLevel ?? GraphicManager.State.Normal);
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null) subscribed.OnChangeGraphicState -= Apply;
        subscribed = null;
    }

    public void Apply(GraphicManager.State level)
    {
        AppliedLevel = level;
        var on = level != GraphicManager.State.Low;
        // The bloom first, then the lens: the lens fringes the glow as a real lens would.
        Remove(BloomScript);
        Remove(LensAberrations);
        if (on && Effects is not null)
        {
            if (BloomScript is not null) Effects.Materials.Add(BloomScript);
            if (LensAberrations is not null) Effects.Materials.Add(LensAberrations);
        }
        BloomScript?.SetFloat(HighQualityKey, level == GraphicManager.State.High ? 1f : 0f);
        Fog?.SetActive(on);
    }

    private void Remove(Material? m)
    {
        if (m is null || Effects is null) return;
        Effects.Materials.Remove(m);
    }
}
