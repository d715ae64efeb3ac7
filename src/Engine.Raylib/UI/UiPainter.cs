using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws the UI canvases over the cameras' pictures, back to front as the UI's draw list orders them: images (a
/// sprite, or a plain box without one, with the button and slider looks the UI model sets) and text lines laid out
/// by the model with this renderer's fonts.
/// </summary>
internal sealed class UiPainter(World world, TextureCache textures, FontCache fonts)
{
    private readonly UiDrawList list = new();

    /// <summary>Draws the canvases back to front, each video over the canvases below its sort order.</summary>
    public void Paint(VideoPainter videos)
    {
        videos.Collect();
        var nextVideo = 0;
        if (world.Tracked<Canvas>().Count == 0)
        {
            while (nextVideo < videos.Count) videos.Draw(nextVideo++);
            return;
        }
        list.Build(world);
        foreach (ref readonly var item in list.Items)
        {
            while (nextVideo < videos.Count && item.SortOrder >= videos.SortOrderAt(nextVideo)) videos.Draw(nextVideo++);
            var colour = item.Color.ToRaylib();
            if (colour.A == 0) continue;
            switch (item.Graphic)
            {
                case UiImage image: DrawImage(image, item, colour); break;
                case UiText text: DrawText(text, item, colour); break;
            }
        }
        while (nextVideo < videos.Count) videos.Draw(nextVideo++);
    }

    private void DrawImage(UiImage image, in UiDrawItem item, Color colour)
    {
        image.GetDrawGeometry(item.ScreenRect, out var dest, out var src);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        var destination = new Rectangle(dest.X, dest.Y, dest.Width, dest.Height);
        if (image.ActiveSprite is { } sprite)
        {
            var status = textures.TryGet(sprite, out var texture);
            if (status == TextureStatus.Ready)
                Raylib.DrawTexturePro(texture, new Rectangle(src.X, src.Y, src.Width, src.Height), destination, Vector2.Zero, 0, colour);
            // A missing or damaged picture shows as the plain box an image without one draws.
            if (status != TextureStatus.Broken) return;
        }
        Raylib.DrawRectangleRec(destination, colour);
    }

    private void DrawText(UiText text, in UiDrawItem item, Color colour)
    {
        var layout = text.Layout;
        // The lines are laid out in the rectangle's own size; a scaled parent (a closing window) scales them with it.
        var inCanvas = text.Rect.ScaleInCanvas;
        var scaleX = item.Scale * inCanvas.X;
        var scaleY = item.Scale * inCanvas.Y;
        var pixelHeight = layout.FontSize * scaleY;
        if (pixelHeight < 0.5f) return;
        var font = fonts.Get(text.Font, pixelHeight);
        var rect = item.ScreenRect;
        var lines = layout.Lines;
        for (var i = 0; i < lines.Count; i++) // by index: the list's enumerator would allocate every frame
        {
            var line = lines[i];
            SceneRenderer.DrawRun(font, line.CodePoints, rect.X + line.X * scaleX, rect.Y + line.Y * scaleY, pixelHeight, colour);
        }
    }
}
