using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Whether a sprite can be drawn now.</summary>
internal enum TextureStatus
{
    Ready,
    /// <summary>Still on its way (decoding or uploading): drawn as nothing for now.</summary>
    Loading,
    /// <summary>Missing or damaged: drawn as a plain box.</summary>
    Broken,
}

/// <summary>
/// Device textures for sprites (one per PNG file, shared by every sprite cut from it) and for render targets.
/// Pictures come through the world's loads: decoded on a worker, uploaded here in row slices within the frame's
/// budget, and unloaded when the loads give them back. A file that will not load is reported once (by the loads)
/// and drawn as a plain box.
/// </summary>
internal sealed class TextureCache : IAssetDecoder, IDisposable
{
    private const PixelFormat UploadFormat = PixelFormat.UncompressedR8G8B8A8;

    private readonly AssetLoads loads;
    private readonly Engine.Time.Clock clock;
    private readonly List<TargetHandle> targets = new();
    private readonly HashSet<TextureHandle> held = new();

    public TextureCache(World world)
    {
        loads = world.Loads;
        clock = world.Clock;
        loads.SetDecoder(this, ".png");
    }

    public TextureStatus TryGet(Sprite sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite.IsPlaceholder) return TextureStatus.Broken;
        if (sprite.DeviceHandle is TextureHandle { Released: false } handle)
        {
            handle.LastDrawnFrame = clock.FrameCount;
            texture = handle.Texture;
            return handle.Valid ? TextureStatus.Ready : TextureStatus.Broken;
        }
        // A sprite made in code (or drawn again after its file was given back) asks for it here.
        var load = loads.Get(sprite.TexturePath) ?? loads.Request(sprite.TexturePath);
        switch (load?.State)
        {
            case AssetLoadState.Ready:
                handle = (TextureHandle)load.Result!;
                handle.LastDrawnFrame = clock.FrameCount;
                sprite.DeviceHandle = handle;
                texture = handle.Texture;
                return TextureStatus.Ready;
            case AssetLoadState.Failed:
                sprite.DeviceHandle = TextureHandle.Broken;
                return TextureStatus.Broken;
            case null:
                return TextureStatus.Broken;
            default:
                return TextureStatus.Loading;
        }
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

    /// <summary>Textures on the device now (pictures only).</summary>
    public int HeldTextures => held.Count;

    public void Dispose()
    {
        foreach (var h in held) Raylib.UnloadTexture(h.Texture);
        held.Clear();
        foreach (var t in targets) Raylib.UnloadRenderTexture(t.Texture);
        targets.Clear();
    }

    // ---- decoding and upload ------------------------------------------------------------------------

    /// <summary>On a worker: the file's pixels in memory, as 8-bit RGBA. Touches no device.</summary>
    public object Decode(string file)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            throw new FormatException($"Texture '{file}' could not be loaded (missing, damaged or not a picture); sprites using it are drawn as plain boxes.");
        }
        if (image.Format != UploadFormat) Raylib.ImageFormat(ref image, UploadFormat);
        return new Upload(image);
    }

    /// <summary>On the main thread: the texture is made, then filled a slice of rows at a time.</summary>
    public unsafe bool Finish(string file, object decoded, ref long budget, out object? result)
    {
        result = null;
        var up = (Upload)decoded;
        var w = up.Image.Width;
        var h = up.Image.Height;
        if (up.Id == 0)
        {
            up.Id = Rlgl.LoadTexture(null, w, h, UploadFormat, 1);
            if (up.Id == 0) throw new InvalidOperationException($"the device would not make a {w}x{h} texture");
        }
        var rowBytes = (long)w * 4;
        var rows = (int)Math.Clamp(budget / rowBytes, 1, h - up.Rows);
        Rlgl.UpdateTexture(up.Id, 0, up.Rows, w, rows, UploadFormat, (byte*)up.Image.Data + up.Rows * rowBytes);
        up.Rows += rows;
        budget -= rows * rowBytes;
        if (up.Rows < h) return false;

        Raylib.UnloadImage(up.Image);
        var texture = new Texture2D { Id = up.Id, Width = w, Height = h, Mipmaps = 1, Format = UploadFormat };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var handle = new TextureHandle(texture, true);
        held.Add(handle);
        result = handle;
        return true;
    }

    public void Discard(object decoded)
    {
        var up = (Upload)decoded;
        if (up.Id != 0) Rlgl.UnloadTexture(up.Id);
        Raylib.UnloadImage(up.Image);
    }

    public bool Release(string file, object result)
    {
        var handle = (TextureHandle)result;
        // Drawn in this frame or the last by something that outlived the scenes that asked for it (an item's
        // picture in the inventory strip, say): giving it back now would make it blink while it loads again.
        if (handle.LastDrawnFrame >= clock.FrameCount - 1) return false;
        if (!held.Remove(handle)) return true;
        Raylib.UnloadTexture(handle.Texture);
        // Sprites still pointing at it ask the loads again when next drawn.
        handle.Released = true;
        return true;
    }

    private sealed class Upload(Image image)
    {
        public Image Image = image;
        public uint Id;
        public int Rows;
    }

    private sealed class TextureHandle(Texture2D texture, bool valid)
    {
        public static readonly TextureHandle Broken = new(default, false);

        public Texture2D Texture { get; } = texture;
        public bool Valid { get; } = valid;
        public bool Released { get; set; }

        /// <summary>The frame it was last drawn in; -1 never.</summary>
        public long LastDrawnFrame { get; set; } = -1;
    }

    private sealed record TargetHandle(RenderTexture2D Texture, int Width, int Height);
}
