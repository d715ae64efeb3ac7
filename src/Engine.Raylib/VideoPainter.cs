using System.Numerics;
using Engine.Video;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibHost;

/// <summary>
/// Draws the playing full-screen videos, letterboxed (black bars keep the picture's aspect), each at its sort
/// order among the UI canvases. A clip of JPEG frames streams its decoded pixels into one texture per player (kept
/// across the player's clips), uploaded only when a new frame arrives; a clip of PNG images draws the image of its frame.
/// </summary>
internal sealed class VideoPainter(World world, TextureCache textures) : IDisposable
{
    private sealed class Streaming
    {
        public Texture2D Texture;
        public VideoPicture? Picture;
        public int Version = -1;
    }

    private readonly List<VideoPlayer> shown = new();
    // One texture per player, kept across its clips (re-made only when the picture size changes).
    private readonly Dictionary<VideoPlayer, Streaming> streams = new();

    public int Count => shown.Count;

    public int SortOrderAt(int i) => shown[i].SortOrder;

    /// <summary>The players to draw this frame, by sort order (equal orders in the order they were enabled).</summary>
    public void Collect()
    {
        shown.Clear();
        var live = world.Tracked<VideoPlayer>();
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (!p.IsActiveAndEnabled || p.RenderMode != VideoRenderMode.ScreenOverlay) continue;
            if (p.Picture is null && p.CurrentFrame is null) continue;
            var at = shown.Count;
            while (at > 0 && shown[at - 1].SortOrder > p.SortOrder) at--;
            shown.Insert(at, p);
        }
    }

    public void Draw(int i)
    {
        var player = shown[i];
        Texture2D texture;
        Rectangle src;
        if (player.Picture is { } picture)
        {
            texture = Upload(player, picture);
            if (texture.Id == 0) return;
            src = new Rectangle(0, 0, picture.Width, picture.Height);
        }
        else if (player.CurrentFrame is { } sprite && textures.TryGet(sprite, out texture) == TextureStatus.Ready)
        {
            var r = sprite.Region;
            src = new Rectangle(r.X, r.Y, r.Width, r.Height);
        }
        else return;

        var screenW = (float)Raylib.GetRenderWidth();
        var screenH = (float)Raylib.GetRenderHeight();
        if (src.Width <= 0 || src.Height <= 0 || screenW <= 0 || screenH <= 0) return;
        var scale = MathF.Min(screenW / src.Width, screenH / src.Height);
        var w = src.Width * scale;
        var h = src.Height * scale;
        var tint = player.Color.ToRaylib();
        Raylib.DrawRectangle(0, 0, (int)screenW, (int)screenH, new RlColor((byte)0, (byte)0, (byte)0, tint.A));
        Raylib.DrawTexturePro(texture, src, new Rectangle((screenW - w) / 2, (screenH - h) / 2, w, h), Vector2.Zero, 0, tint);
    }

    private unsafe Texture2D Upload(VideoPlayer player, VideoPicture picture)
    {
        if (!streams.TryGetValue(player, out var s))
        {
            s = new Streaming();
            streams[player] = s;
        }
        if (s.Texture.Id == 0 || s.Texture.Width != picture.Width || s.Texture.Height != picture.Height)
        {
            if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
            var id = Rlgl.LoadTexture(null, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8, 1);
            s.Texture = new Texture2D { Id = id, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            s.Version = -1;
            if (id != 0)
            {
                Raylib.SetTextureFilter(s.Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(s.Texture, TextureWrap.Clamp);
            }
        }
        if (!ReferenceEquals(s.Picture, picture))
        {
            s.Picture = picture;
            s.Version = -1;
        }
        if (s.Version != picture.Version && s.Texture.Id != 0 && picture.Pixels.Length >= picture.Width * picture.Height * 3)
        {
            fixed (byte* p = picture.Pixels) Raylib.UpdateTexture(s.Texture, p);
            s.Version = picture.Version;
        }
        return s.Texture;
    }

    public void Dispose()
    {
        foreach (var s in streams.Values)
            if (s.Texture.Id != 0) Raylib.UnloadTexture(s.Texture);
        streams.Clear();
    }
}
