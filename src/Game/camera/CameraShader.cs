using Engine.Objects;
using Engine.Rendering;
using Game.Flow;

namespace Game.CameraControl;

/// <summary>
/// A full-screen effect on a camera: its picture passes through <see cref="EffectMaterial"/> when one is set.
/// <see cref="GoDoit"/> plays the effect's one-shot opening: "_A3" eases from 1 to 0.03 over 1.5 s and
/// "_PosFlow" from 1 to 0 over the last 70% of it, both on a cubic in-out curve.
/// </summary>
public sealed class CameraShader : Behaviour
{
    private const string A3 = "_A3";
    private const string PosFlow = "_PosFlow";
    private const float Duration = 1.5f;
    private const float PosFlowStarts = 0.3f;

    public Material? EffectMaterial;

    public bool islerp;
    public float startPos = 1f;
    public float targetPos = 0.03f;
    public float lerpF, lerpT, lerpD = Duration;

    protected override void OnEnabled()
    {
        if (EffectMaterial is null) return;
        var effects = GetBehaviour<ScreenEffects>() ?? Object.AddBehaviour<ScreenEffects>();
        if (!effects.Materials.Contains(EffectMaterial)) effects.Materials.Add(EffectMaterial);
    }

    protected override void OnDisabled()
    {
        if (EffectMaterial is not null) GetBehaviour<ScreenEffects>()?.Materials.Remove(EffectMaterial);
    }

    /// <summary>Starts the opening animation; bound in the intro's content.</summary>
    public void GoDoit()
    {
        if (EffectMaterial is not { } m) return;
        m.SetFloat(A3, 1f);
        m.SetFloat(PosFlow, 1f);
        startPos = 1f;
        targetPos = 0.03f;
        lerpD = Duration;
        lerpT = 0f;
        lerpF = 0f;
        islerp = true;
    }

    protected override void Update()
    {
        if (!islerp || EffectMaterial is not { } m) return;
        lerpT += Clock.DeltaTime;
        var f = MathHelper.GetEaseFlow(lerpT / lerpD, KavoEaseMode.CubicInOut);
        lerpF = f;
        if (f < 1f)
        {
            m.SetFloat(A3, startPos + (targetPos - startPos) * f);
            if (f > PosFlowStarts) m.SetFloat(PosFlow, 1f - (f - PosFlowStarts) / (1f - PosFlowStarts));
            return;
        }
        m.SetFloat(A3, f);
        m.SetFloat(PosFlow, 0f);
        islerp = false;
    }
}
