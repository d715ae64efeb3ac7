using System.Numerics;
using Engine.Objects;

namespace Game.Minigames;

/// <summary>
/// The progress bar under the board: its fill (a picture pivoted on its left edge) grows to the share of the chain
/// tapped so far, easing towards it, and drops back when the chain breaks.
/// </summary>
public sealed class Minigame_Eye_Bar : Behaviour
{
    public Transform? Fill;

    /// <summary>Share of the chain done, 0 to 1.</summary>
    [Engine.Content.NotContent] public float Target;

    public float Shown { get; private set; }

    public void Set(float share) => Target = Math.Clamp(share, 0f, 1f);

    protected override void OnStarted() => Apply();

    protected override void Update()
    {
        if (Shown == Target) return;
        var step = Clock.DeltaTime * 3f;
        Shown = MathF.Abs(Target - Shown) <= step ? Target : Shown + MathF.Sign(Target - Shown) * step;
        Apply();
    }

    private void Apply()
    {
        if (Fill is null) return;
        var s = Fill.LocalScale;
        Fill.LocalScale = new Vector3(Shown, s.Y, s.Z);
    }
}
