using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibHost;

/// <summary>
/// Compiles the GLSL fragment shaders materials name (resource paths such as "shaders/Vignette", files ending in
/// .fs, .frag or .glsl, GLSL 330 with the library's default vertex stage) and hands materials' named floats and
/// textures to them. A shader that is missing or does not compile is reported once; its materials then draw plainly.
/// </summary>
internal sealed class ShaderCache(AssetStore assets, Log log, TextureCache textures) : IDisposable
{
    private static readonly string[] Extensions = [".fs", ".frag", ".glsl"];
    private readonly Dictionary<string, CompiledShader?> byPath = new(StringComparer.Ordinal);

    /// <summary>The compiled shader of a material, or null when it has none that works.</summary>
    public CompiledShader? Get(Material material)
    {
        if (material.DeviceHandle is CompiledShader cached && cached.Path == material.Shader) return cached;
        if (material.DeviceHandle is NoShader none && none.Path == material.Shader) return null;
        if (!byPath.TryGetValue(material.Shader, out var shader))
        {
            shader = Compile(material.Shader);
            byPath[material.Shader] = shader;
        }
        material.DeviceHandle = shader is null ? new NoShader(material.Shader) : shader;
        return shader;
    }

    /// <summary>Passes the material's floats and textures to its shader (which must be the one in use).</summary>
    public void Apply(CompiledShader shader, Material material)
    {
        foreach (var (name, value) in material.Floats)
        {
            var loc = shader.Location(name);
            if (loc >= 0) shader.SetFloat(loc, value);
        }
        foreach (var (name, target) in material.Textures)
        {
            var loc = shader.Location(name);
            if (loc >= 0) Raylib.SetShaderValueTexture(shader.Shader, loc, textures.Target(target).Texture);
        }
    }

    public void Dispose()
    {
        foreach (var s in byPath.Values)
            if (s is not null) Raylib.UnloadShader(s.Shader);
        byPath.Clear();
    }

    private CompiledShader? Compile(string path)
    {
        if (path.Length == 0) return null;
        var file = assets.Resolve(path, Extensions);
        if (file is null)
        {
            log.Error($"Shader '{path}' not found under the content folder; its materials draw without it.");
            return null;
        }
        var source = File.ReadAllText(file);
        var shader = Raylib.LoadShaderFromMemory(null, source);
        // A compile error gives id 0; a link error quietly falls back to the default program.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error($"Shader '{path}' ({file}) did not compile or link; its materials draw without it.");
            return null;
        }
        return new CompiledShader(path, shader);
    }

    private sealed record NoShader(string Path);
}

/// <summary>A compiled shader with its uniform locations looked up once per name.</summary>
internal sealed class CompiledShader(string path, Shader shader)
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public string Path { get; } = path;
    public Shader Shader { get; } = shader;

    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public unsafe void SetFloat(int location, float value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
}
