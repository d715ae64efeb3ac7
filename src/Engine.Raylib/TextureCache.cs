using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Device textures for sprites (one per PNG file, shared by every sprite cut from it) and for render targets.
/// A file that will not load is reported once and then drawn as nothing.
/// </summary>
internal sealed class TextureCache(Log log) : IDisposable
{
    private readonly Dictionary<string, TextureHandle> byFile = new(StringComparer.Ordinal);
    private readonly List<TargetHandle> targets = new();

    public bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.DeviceHandle is not TextureHandle handle)
        {
            if (!byFile.TryGetValue(sprite.TexturePath, out handle!))
            {
                handle = Load(sprite.TexturePath);
                byFile[sprite.TexturePath] = handle;
            }
            sprite.DeviceHandle = handle;
        }
        texture = handle.Texture;
        return handle.Valid;
    }

    /// <summary>The device texture of a render target, created (or re-created after a size change) on demand.</summary>
    public RenderTexture2D Target(RenderTarget target)
    {
        if (target.DeviceHandle is TargetHandle h && h.Width == target.Width && h.Height == target.Height) return h.Texture;
        if (target.DeviceHandle is TargetHandle old)
        {
            Raylib.UnloadRenderTexture(old.Texture);
            targets.Remove(old);
        }
        var texture = Raylib.LoadRenderTexture(Math.Max(1, target.Width), Math.Max(1, target.Height));
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        var handle = new TargetHandle(texture, target.Width, target.Height);
        targets.Add(handle);
        target.DeviceHandle = handle;
        // A fresh target shows transparent until a camera draws into it.
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        return texture;
    }

    public void Dispose()
    {
        foreach (var h in byFile.Values)
            if (h.Valid) Raylib.UnloadTexture(h.Texture);
        byFile.Clear();
        foreach (var t in targets) Raylib.UnloadRenderTexture(t.Texture);
        targets.Clear();
    }

    private TextureHandle Load(string path)
    {
        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            log.Error($"Texture '{path}' could not be loaded; sprites using it are not drawn.");
            return new TextureHandle(texture, false);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new TextureHandle(texture, true);
    }

    private sealed record TextureHandle(Texture2D Texture, bool Valid);

    private sealed record TargetHandle(RenderTexture2D Texture, int Width, int Height);
}
