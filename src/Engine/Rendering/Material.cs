namespace Engine.Rendering;

/// <summary>
/// How something is drawn: a shader, by resource path of its GLSL fragment source (e.g. "shaders/Vignette"
/// for content/shaders/Vignette.fs), with named float parameters and named render-target textures passed to
/// it as uniforms of the same names. Materials loaded from one content path are one shared instance.
/// </summary>
public sealed class Material
{
    public string Shader { get; set; } = "";

    /// <summary>Float uniforms by name. Set them through <see cref="SetFloat"/> so the renderer sees the change.</summary>
    public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Extra textures by uniform name (a camera's render target, for masks and the like).</summary>
    public Dictionary<string, RenderTarget> Textures { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The renderer's compiled shader; the runtime never looks inside.</summary>
    [Content.NotContent]
    public object? DeviceHandle { get; set; }

    public void SetFloat(string name, float value) => Floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => Floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => Floats.ContainsKey(name);

    public override string ToString() => Shader.Length == 0 ? "Material (default shader)" : $"Material ({Shader})";
}
