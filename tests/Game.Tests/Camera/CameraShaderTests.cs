/*
 * Checks the opening screen effect, which eases two material parameters over 1.5 s, and its
 * registration with the camera's picture. Effect builds a camera object with the shader behaviour
 * and a material, GoDoit starts the opening, and the host's frames advance it.
 */
using Engine.Rendering;
using Game.CameraControl;
using Game.Tests.Support;

namespace Game.Tests.Camera;

public sealed class CameraShaderTests
{
    /// <summary>
    /// At 18 frames the time share is 0.2, so the curve gives 4 * 0.2^3 = 0.032. "_A3" is 1 - 0.97
    /// * share, here 0.96896. Past 0.3, "_PosFlow" is (1 - share) / 0.7, so 0.5 gives 0.71429.
    /// </summary>
    [Theory]
    // frames of 1/60 s after the start, the curve's share (cubic in-out of time / 1.5 s), "_A3", "_PosFlow"
    [InlineData(0, 0f, 1f, 1f)]
    [InlineData(18, 0.032f, 0.96896f, 1f)]      // 0.3 s: "_PosFlow" waits until the curve passes 0.3
    [InlineData(45, 0.5f, 0.515f, 0.71429f)]    // half way
    [InlineData(60, 0.85185f, 0.17370f, 0.21164f)]
    public void The_opening_eases_both_parameters_on_a_cubic_curve(int frames, float share, float a3, float posFlow)
    {
        var (w, shader, material) = Effect();
        shader.GoDoit();
        w.Host.Frames(frames);
        Assert.Equal(share, shader.lerpF, 3);
        Assert.Equal(a3, material.GetFloat("_A3"), 3);
        Assert.Equal(posFlow, material.GetFloat("_PosFlow"), 3);
        Assert.True(shader.islerp);
    }

    [Fact]
    public void After_one_and_a_half_seconds_the_opening_stops_with_the_effect_cleared()
    {
        var (w, shader, material) = Effect();
        shader.GoDoit();
        Assert.True(w.Host.RunUntil(() => !shader.islerp, 1.55f));
        // "_A3" falls towards 0.03 during the opening but ends back at about 1.
        Assert.InRange(material.GetFloat("_A3"), 1f, 1.01f);
        Assert.Equal(0f, material.GetFloat("_PosFlow"));
        w.Host.Frames(10);
        Assert.InRange(material.GetFloat("_A3"), 1f, 1.01f); // stays put
    }

    [Fact]
    public void The_material_is_applied_to_the_camera_picture_only_while_the_effect_is_on()
    {
        var (_, shader, material) = Effect();
        var effects = shader.GetBehaviour<ScreenEffects>()!;
        Assert.Equal([material], effects.Materials);
        shader.Enabled = false;
        Assert.Empty(effects.Materials);
    }

    private static (PlayWorld W, CameraShader Shader, Material Material) Effect()
    {
        var w = new PlayWorld();
        var obj = w.World.CreateObject("Camera");
        // Kept inactive until the material is assigned, so the behaviour already has it when it is
        // enabled.
        obj.SetActive(false);
        obj.AddBehaviour<Engine.Rendering.Camera>();
        var material = new Material { Shader = "shaders/Intro" };
        var shader = obj.AddBehaviour<CameraShader>();
        shader.EffectMaterial = material;
        obj.SetActive(true);
        return (w, shader, material);
    }
}
