/*
 * Turns the world's cameras and renderers into pixels, one DrawFrame call per frame. DrawFrame
 * sorts the cameras and hands them to DrawCamera, which draws straight to its target or, when the
 * camera has usable effects, through two shared scratch textures. Either way DrawRenderers builds
 * the draw list for that camera, switches shaders through UseMaterial and passes each item to the
 * method for its kind. A ViewMapping carries the world-to-pixel conversion down that path, so the
 * drawing methods need not know where their pixels end up. Begin and end calls must nest properly,
 * because Raylib's drawing modes are global state.
 */
using System.Buffers;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Camera = Engine.Rendering.Camera;
using Material = Engine.Rendering.Material;

namespace Engine.RaylibHost;

/// <summary>
/// Draws what the loaded scenes hold. Cameras that draw into render targets go first, then the screen cameras,
/// each in order of depth (lowest first), each into its viewport: its background, then its renderers back to front
/// (see <see cref="DrawList"/>), then its full-screen effects. The UI canvases go over all of it, with the
/// full-screen videos drawn at their sort orders among them (<see cref="VideoPainter"/>). Steady frames
/// allocate nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly RlColor Transparent = new(0, 0, 0, 0);

    private readonly World world;
    private readonly Log log;
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly ShaderCache shaders;
    private readonly UiPainter ui;
    private readonly VideoPainter videos;
    private readonly DrawList drawList = new();
    /// <summary>
    /// Refilled by CollectCameras each frame; kept as a field so that its storage is reused.
    /// </summary>
    private readonly List<Camera> cameras = new();
    private readonly List<IOverlayPainter> overlays = new();
    /// <summary>
    /// Both scratch textures have the same size, and an Id of 0 means they have not been made yet.
    /// EnsureScratch is the place that makes and replaces them.
    /// </summary>
    private RenderTexture2D scratchA;
    private RenderTexture2D scratchB;
    /// <summary>
    /// Non-null exactly while UseMaterial has a shader mode open. The pair is valid within one
    /// DrawRenderers call, which resets it at the start and closes it at the end.
    /// </summary>
    private CompiledShader? currentShader;
    private Material? currentMaterial;

    /// <summary>
    /// The texture cache comes first because the shaders, the UI and the videos share it. Its
    /// constructor also registers it with the world's loads as the decoder of .png files.
    /// </summary>
    public SceneRenderer(World world, string? defaultFontPath = null)
    {
        this.world = world;
        log = world.Log;
        textures = new TextureCache(world);
        fonts = new FontCache(log, defaultFontPath);
        shaders = new ShaderCache(world.Assets, log, textures);
        ui = new UiPainter(world, textures, fonts);
        videos = new VideoPainter(world, textures);
        // The UI lays text out with the fonts it will be drawn in.
        world.Services.Set<Engine.UI.ITextMeasurer>(new FontTextMeasurer(fonts));
    }

    /// <summary>Painters that draw over the cameras' pictures (the UI canvas, diagnostics), in the order added.</summary>
    public void AddOverlay(IOverlayPainter painter) => overlays.Add(painter);

    /// <summary>Draws and presents one frame.</summary>
    public void DrawFrame()
    {
        CollectCameras();
        // Target cameras run before BeginDrawing, so a sprite that shows a render texture on the
        // screen gets this frame's picture, not the last one's.
        foreach (var c in cameras)
            if (c.Target is not null) DrawCamera(c);
        Raylib.BeginDrawing();
        // Clears the whole window, since a camera clears no more than its own viewport; parts no
        // camera covers stay black.
        Raylib.ClearBackground(RlColor.Black);
        foreach (var c in cameras)
            if (c.Target is null) DrawCamera(c);
        ui.Paint(videos);
        foreach (var o in overlays) o.Paint(this);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        // An Id of 0 means no camera ever needed the scratch textures. The texture cache goes last
        // because the videos and shaders were built on it.
        if (scratchA.Id != 0) Raylib.UnloadRenderTexture(scratchA);
        if (scratchB.Id != 0) Raylib.UnloadRenderTexture(scratchB);
        videos.Dispose();
        shaders.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }

    // ---- cameras ------------------------------------------------------------------------------------

    private void CollectCameras()
    {
        cameras.Clear();
        var live = world.Tracked<Camera>();
        for (var i = 0; i < live.Count; i++)
        {
            // Insertion by depth keeps cameras of equal depth in the order they were enabled.
            var c = live[i];
            // Scans back from the end past deeper cameras. With depths 0, 5, 0 the third camera
            // starts at 2, passes the 5, stops at the equal 0 and goes in at 1; the strict
            // comparison is what keeps ties in order.
            var at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > c.Depth) at--;
            cameras.Insert(at, c);
        }
    }

    private void DrawCamera(Camera camera)
    {
        var rect = camera.PixelRect;
        // Scissor areas and scratch textures take whole pixels, so the viewport is rounded once
        // and both paths use the same numbers.
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var w = (int)MathF.Round(rect.Width);
        var h = (int)MathF.Round(rect.Height);
        // Written as a negated comparison so that NaN is refused along with zero and negatives;
        // the size is a divisor in the next step.
        if (w <= 0 || h <= 0 || !(camera.OrthographicSize > 0)) return;
        // OrthographicSize is half the view's height in world units: a viewport 1080 pixels high
        // with size 5 gives 108 pixels per unit.
        var ppu = h / (2f * camera.OrthographicSize);
        var pos = camera.Transform.Position;
        // Looked up before any mode is opened here, because Target may have to create the texture
        // and then opens and closes texture mode itself to clear it.
        RenderTexture2D? target = camera.Target is { } t ? textures.Target(t) : null;

        var effects = camera.GetBehaviour<ScreenEffects>();
        // The count is needed up front: the loop below must know which pass is the last, as that
        // one draws to the real target.
        var passes = effects is { IsActiveAndEnabled: true } ? CountUsablePasses(effects) : 0;
        if (passes == 0)
        {
            Begin(target);
            // The scissor bounds the background clear as well as the drawing, so several cameras
            // can share one target without wiping each other's areas.
            Raylib.BeginScissorMode(x, y, w, h);
            if (camera.ClearBackground) Raylib.ClearBackground(camera.Background.ToRaylib());
            DrawRenderers(camera, new ViewMapping(x + w / 2f, y + h / 2f, ppu, pos.X, pos.Y));
            Raylib.EndScissorMode();
            End(target);
            return;
        }

        // The camera's picture first goes into a texture of its own size, then through each effect in turn.
        EnsureScratch(w, h);
        Raylib.BeginTextureMode(scratchA);
        // A camera that keeps its background starts from transparent, so what is already on the
        // target shows through when the last pass is drawn over it.
        Raylib.ClearBackground(camera.ClearBackground ? camera.Background.ToRaylib() : Transparent);
        // The picture's own alpha is built up as "over" (a + b(1 - a)), not by the colour's factors (a² + b(1 - a)):
        // otherwise a half-transparent sprite over an opaque background leaves the texture part transparent there,
        // and the passes that draw it onto the screen darken it to a grey spot with a dark rim.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Centred on the scratch area without x and y, since the viewport's offset is added by the
        // last pass.
        DrawRenderers(camera, new ViewMapping(w / 2f, h / 2f, ppu, pos.X, pos.Y));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // A texture cannot be read while it is being drawn into, so two take turns: source holds
        // the latest picture, spare receives the next. Three passes go A to B, B to A, then A to
        // the target.
        var source = scratchA;
        var spare = scratchB;
        var done = 0;
        foreach (var material in effects!.Materials)
        {
            // Skips the same materials as CountUsablePasses, so done reaches passes exactly at the
            // last usable one. If the two tests differed, the picture might never reach the
            // target.
            var shader = material is null ? null : shaders.Get(material);
            if (shader is null) continue;
            done++;
            // The picture fills the scratch texture's top-left w x h; textures are stored bottom-up, so read it flipped.
            var src = new Rectangle(0, scratchA.Texture.Height - h, w, -h);
            if (done < passes)
            {
                Raylib.BeginTextureMode(spare);
                Raylib.ClearBackground(Transparent);
                Raylib.BeginShaderMode(shader.Shader);
                shaders.Apply(shader, material!);
                // The result lands in the same top-left w x h area it was read from, so the next
                // pass can use the same source rectangle.
                Raylib.DrawTexturePro(source.Texture, src, new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
                Raylib.EndShaderMode();
                Raylib.EndTextureMode();
                (source, spare) = (spare, source);
            }
            else
            {
                // The last pass moves the picture to the viewport's place on the real target, with
                // the scissor set as in the path without effects.
                Begin(target);
                Raylib.BeginScissorMode(x, y, w, h);
                Raylib.BeginShaderMode(shader.Shader);
                shaders.Apply(shader, material!);
                Raylib.DrawTexturePro(source.Texture, src, new Rectangle(x, y, w, h), Vector2.Zero, 0, RlColor.White);
                Raylib.EndShaderMode();
                Raylib.EndScissorMode();
                End(target);
            }
        }
    }

    /// <summary>
    /// OpenGL's own enum values, which Rlgl takes as plain integers.
    /// </summary>
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>
    /// Asking the cache for a shader compiles it on first use; later calls, including those in
    /// DrawCamera's loop, get the remembered result.
    /// </summary>
    private int CountUsablePasses(ScreenEffects effects)
    {
        var n = 0;
        foreach (var m in effects.Materials)
            if (m is not null && shaders.Get(m) is not null) n++;
        return n;
    }

    /// <summary>
    /// A null target means the screen, which DrawFrame has already opened with BeginDrawing, so
    /// there is nothing to switch. Pair each call with End on the same target.
    /// </summary>
    private static void Begin(RenderTexture2D? target)
    {
        if (target is { } t) Raylib.BeginTextureMode(t);
    }

    private static void End(RenderTexture2D? target)
    {
        if (target is not null) Raylib.EndTextureMode();
    }

    /// <summary>
    /// Grows but never shrinks, so cameras of different sizes do not cause new textures every
    /// frame: 800x600 followed by a need for 400x900 gives 800x900. Replacing the textures loses
    /// their contents, so this must run before the camera's picture is drawn.
    /// </summary>
    private void EnsureScratch(int w, int h)
    {
        if (scratchA.Id != 0 && scratchA.Texture.Width >= w && scratchA.Texture.Height >= h) return;
        if (scratchA.Id != 0) Raylib.UnloadRenderTexture(scratchA);
        if (scratchB.Id != 0) Raylib.UnloadRenderTexture(scratchB);
        // The struct still holds its old size after the unload, and zeros before the first load,
        // so the larger of old and needed comes out in both cases.
        var sw = Math.Max(w, scratchA.Texture.Width);
        var sh = Math.Max(h, scratchA.Texture.Height);
        scratchA = Raylib.LoadRenderTexture(sw, sh);
        scratchB = Raylib.LoadRenderTexture(sw, sh);
    }

    // ---- renderers ----------------------------------------------------------------------------------

    private void DrawRenderers(Camera camera, ViewMapping view)
    {
        // Rebuilt for every camera, because the list depends on which camera is looking.
        drawList.Build(world, camera);
        currentShader = null;
        currentMaterial = null;
        foreach (ref readonly var item in drawList.Items)
        {
            var r = item.Renderer;
            UseMaterial(r.Material);
            switch (r.Kind)
            {
                // The casts rely on Kind matching the renderer's class. A kind without a case here
                // draws nothing.
                case RendererKind.Sprite: DrawSprite((SpriteRenderer)r, view); break;
                case RendererKind.Shape: DrawShape((ShapeRenderer)r, view); break;
                case RendererKind.Text: DrawText((TextRenderer)r, view); break;
            }
        }
        // Closes a shader mode left open by the last item, so it cannot leak into the effects, the
        // UI or the next camera.
        UseMaterial(null);
    }

    private void UseMaterial(Material? material)
    {
        // Neighbouring items with the same material stay in one batch. The check compares
        // references, so two equal but separate materials still count as a change.
        if (ReferenceEquals(material, currentMaterial)) return;
        var shader = material is null ? null : shaders.Get(material);
        // Materials M1 and M2 sharing a shader, then one without, give: begin, flush and apply,
        // end. A material whose shader failed counts as having none and draws with the default.
        if (currentShader is not null && !ReferenceEquals(shader, currentShader)) Raylib.EndShaderMode();
        if (shader is not null)
        {
            if (!ReferenceEquals(shader, currentShader)) Raylib.BeginShaderMode(shader.Shader);
            else Rlgl.DrawRenderBatchActive(); // same shader, other parameters: draw what was batched first
            // Runs after the mode is begun or the batch flushed, since uniforms affect whatever is
            // drawn next, including quads still waiting in the batch.
            shaders.Apply(shader, material!);
        }
        currentShader = shader;
        currentMaterial = material;
    }

    private void DrawSprite(SpriteRenderer r, ViewMapping view)
    {
        Texture2D texture;
        Rectangle src;
        Vector2 pivot;
        // A render texture takes precedence over a sprite, and a renderer with neither draws
        // nothing.
        if (r.RenderTexture is { } rt)
        {
            texture = textures.Target(rt).Texture;
            // Render textures are stored bottom-up.
            src = new Rectangle(0, 0, rt.Width, -rt.Height);
            pivot = new Vector2(0.5f, 0.5f);
        }
        else if (r.Sprite is { } sprite)
        {
            // The call does more than look up: it requests a picture not yet asked for, and marks
            // a loaded one as drawn this frame, which keeps TextureCache.Release from unloading
            // it.
            var status = textures.TryGet(sprite, out texture);
            if (status == TextureStatus.Loading) return;
            var region = sprite.Region;
            src = new Rectangle(region.X, region.Y, region.Width, region.Height);
            pivot = sprite.Pivot;
            if (status == TextureStatus.Broken)
            {
                DrawPlainBox(r, view, pivot);
                return;
            }
        }
        else return;

        var pose = r.Pose;
        var size = r.Size;
        // The scale's magnitude sets the size; its sign is handled as a flip below, because the
        // destination needs positive sides.
        var w = size.X * MathF.Abs(pose.Scale.X) * view.PixelsPerUnit;
        var h = size.Y * MathF.Abs(pose.Scale.Y) * view.PixelsPerUnit;
        if (w <= 0 || h <= 0) return;
        // A negative scale and a set flip cancel each other out.
        var flipX = (pose.Scale.X < 0) != r.FlipX;
        var flipY = (pose.Scale.Y < 0) != r.FlipY;
        // A negative source side mirrors the picture. Negating instead of setting a sign also
        // works for render textures, whose height is already negative.
        if (flipX) src.Width = -src.Width;
        if (flipY) src.Height = -src.Height;
        // The origin is measured from the top-left in pixels, the pivot from the bottom-left. With
        // w = 100 and pivot.X = 0.25 it is 25, or 75 when flipped, so the same point of the
        // picture stays on the position.
        var originX = (flipX ? 1 - pivot.X : pivot.X) * w;
        var originY = (flipY ? pivot.Y : 1 - pivot.Y) * h;
        var at = view.ToPixels(pose.Position.X, pose.Position.Y);
        // World rotation is counter-clockwise and Raylib's is clockwise on screen, hence the minus
        // sign.
        Raylib.DrawTexturePro(texture, src, new Rectangle(at.X, at.Y, w, h), new Vector2(originX, originY), -pose.Rotation, r.Color.ToRaylib());
    }

    /// <summary>A missing or damaged picture: a flat box of its size and pose, in the renderer's tint.</summary>
    private static void DrawPlainBox(SpriteRenderer r, ViewMapping view, Vector2 pivot)
    {
        var pose = r.Pose;
        var size = r.Size;
        var w = size.X * MathF.Abs(pose.Scale.X) * view.PixelsPerUnit;
        var h = size.Y * MathF.Abs(pose.Scale.Y) * view.PixelsPerUnit;
        if (w <= 0 || h <= 0) return;
        var at = view.ToPixels(pose.Position.X, pose.Position.Y);
        var c = r.Color;
        // The tint multiplies the grey: a red of 1 gives 128 and 0.5 gives 64. Alpha scales from
        // 255, so an opaque tint gives an opaque box.
        var box = new RlColor(Channel(PlainBoxGrey * c.R), Channel(PlainBoxGrey * c.G), Channel(PlainBoxGrey * c.B), Channel(255 * c.A));
        Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(pivot.X * w, (1 - pivot.Y) * h), -pose.Rotation, box);
    }

    /// <summary>
    /// Clamps before the cast so that a tint above 1 saturates at 255 instead of wrapping;
    /// fractions are cut off.
    /// </summary>
    private static byte Channel(float v) => (byte)Math.Clamp(v, 0f, 255f);

    /// <summary>The grey (0 to 255) of a plain box standing in for a picture.</summary>
    internal const float PlainBoxGrey = 128f;

    private static void DrawShape(ShapeRenderer r, ViewMapping view)
    {
        var pose = r.Pose;
        var colour = r.Color.ToRaylib();
        var at = view.ToPixels(pose.Position.X, pose.Position.Y);
        var sx = pose.Scale.X;
        var sy = pose.Scale.Y;
        // Follows the larger of the two scales and stays at least one pixel wide, so thin lines do
        // not vanish when zoomed out. At 100 pixels per unit, width 0.02 with scale (1, 3) gives 6
        // pixels.
        var thickness = MathF.Max(1f, r.LineWidth * view.PixelsPerUnit * MathF.Max(MathF.Abs(sx), MathF.Abs(sy)));
        var radians = pose.Rotation * (MathF.PI / 180f);
        switch (r.Shape)
        {
            case ShapeKind.Rectangle:
            {
                var w = r.Size.X * MathF.Abs(sx) * view.PixelsPerUnit;
                var h = r.Size.Y * MathF.Abs(sy) * view.PixelsPerUnit;
                if (r.Filled)
                {
                    Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), new Vector2(w / 2, h / 2), -pose.Rotation, colour);
                    break;
                }
                // The corners run round from the unrotated top-left. The lines are centred on the
                // edges, so the outline reaches half its thickness beyond the shape's size.
                var a = Corner(at, -w / 2, -h / 2, radians);
                var b = Corner(at, w / 2, -h / 2, radians);
                var c = Corner(at, w / 2, h / 2, radians);
                var d = Corner(at, -w / 2, h / 2, radians);
                Raylib.DrawLineEx(a, b, thickness, colour);
                Raylib.DrawLineEx(b, c, thickness, colour);
                Raylib.DrawLineEx(c, d, thickness, colour);
                Raylib.DrawLineEx(d, a, thickness, colour);
                break;
            }
            case ShapeKind.Circle:
            {
                // Size.X is the diameter, and the x scale alone applies, so the shape stays round
                // under uneven scaling.
                var radius = r.Size.X / 2 * MathF.Abs(sx) * view.PixelsPerUnit;
                // One segment per two pixels of radius, within limits: radius 10 gives 24, 100
                // gives 50 and 1000 gives 128.
                var segments = Math.Clamp((int)(radius / 2), 24, 128);
                // The ring straddles the radius by half the thickness each way; the inner edge
                // stops at 0 when the line is thicker than the circle is wide.
                if (r.Filled) Raylib.DrawCircleSector(at, radius, 0, 360, segments, colour);
                else Raylib.DrawRing(at, MathF.Max(0, radius - thickness / 2), radius + thickness / 2, 0, 360, segments, colour);
                break;
            }
            case ShapeKind.Line:
            {
                // Unlike the sizes above, the scale keeps its sign here, so a negative scale
                // mirrors the line's end.
                var ex = r.End.X * sx * view.PixelsPerUnit;
                var ey = r.End.Y * sy * view.PixelsPerUnit;
                // World y up is pixel y down, so the local end's y flips.
                var end = Corner(at, ex, -ey, radians);
                Raylib.DrawLineEx(at, end, thickness, colour);
                break;
            }
        }
    }

    /// <summary>A point offset from <paramref name="centre"/> in pixels, turned counter-clockwise as seen on screen.</summary>
    private static Vector2 Corner(Vector2 centre, float dx, float dy, float radians)
    {
        // Pixel y grows downwards, so the signs differ from the textbook rotation: an offset of
        // (10, 0) turned by 90 degrees ends at (0, -10), straight above the centre.
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return new Vector2(centre.X + dx * cos + dy * sin, centre.Y - dx * sin + dy * cos);
    }

    private void DrawText(TextRenderer r, ViewMapping view)
    {
        // FontSize is also a divisor in the wrap width below, so zero must not get past here.
        if (r.CodePoints.Length == 0 || r.FontSize <= 0) return;
        var pose = r.Pose;
        var scaleY = MathF.Abs(pose.Scale.Y);
        var pixelHeight = r.FontSize * scaleY * view.PixelsPerUnit;
        if (pixelHeight < 0.5f) return;
        var at = view.ToPixels(pose.Position.X, pose.Position.Y);
        var font = fonts.Get(r.Font, pixelHeight);
        // Converts the width from world units to the font's own pixels, in which the layout is
        // measured: width 4 at font size 0.5 and base size 32 gives 256.
        var wrap = r.MaxWidth > 0 ? r.MaxWidth / r.FontSize * font.BaseSize : 0f;
        var layout = LayoutOf(r, font, wrap);
        var lineStep = r.FontSize * r.LineSpacing * scaleY * view.PixelsPerUnit;
        // Runs from the first line's top to the last line's bottom: three lines with step 24 and
        // height 20 make 2 * 24 + 20 = 68, so drawing starts 34 pixels above the position.
        var block = (layout.LineCount - 1) * lineStep + pixelHeight;
        DrawLayout(layout, font, r.CodePoints, at.X, at.Y - block / 2, pixelHeight, lineStep, r.Alignment, r.Color.ToRaylib());
    }

    private static WorldTextLayout LayoutOf(TextRenderer r, LoadedFont font, float wrap)
    {
        // The layout is kept on the renderer itself. One that belongs to another owner is replaced
        // rather than rebuilt, so two renderers never overwrite each other's lines.
        if (r.DeviceCache is not WorldTextLayout layout || !ReferenceEquals(layout.Owner, r))
        {
            layout = new WorldTextLayout();
            r.DeviceCache = layout;
        }
        // Lays the text out again when its version, font or wrap width no longer matches, so
        // unchanged text costs just this check.
        if (!layout.Matches(r, r.TextVersion, font, wrap)) layout.Build(r, r.TextVersion, font, wrap, r.CodePoints, 0f);
        return layout;
    }

    /// <summary>A run of code points from its top-left corner, left to right, glyph by glyph.</summary>
    internal static void DrawRun(LoadedFont font, ReadOnlySpan<int> codePoints, float x, float top, float pixelHeight, RlColor colour)
    {
        var scale = pixelHeight / font.BaseSize;
        var pad = font.Padding;
        var texture = font.Font.Texture;
        var n = codePoints.Length;
        var hasMarks = false;
        foreach (var cp in codePoints)
            if (Engine.Text.MarkPlacement.IsMark(cp)) { hasMarks = true; break; }
        // Marks are moved onto their letters; text without any (nearly all) skips the work.
        Vector2[]? rented = null;
        // Short runs use the stack and longer ones a pooled array, which avoids garbage each
        // frame. Rent may return a longer array than asked for, so it is cut to n.
        var offsets = !hasMarks ? Span<Vector2>.Empty : n <= 128 ? stackalloc Vector2[n] : (rented = ArrayPool<Vector2>.Shared.Rent(n)).AsSpan(0, n);
        if (hasMarks) PlaceMarks(font, codePoints, offsets);
        for (var i = 0; i < n; i++)
        {
            var cp = codePoints[i];
            var g = font.GlyphOf(cp);
            // Spaces and tabs draw nothing but still move the pen.
            if (cp != ' ' && cp != '\t')
            {
                var rec = font.Recs[g];
                var shift = hasMarks ? offsets[i] : Vector2.Zero;
                // The source grows by the padding on all sides and the destination shifts back by
                // as much, so the ink stays put. A glyph 10 wide with padding 2 at scale 2 is read
                // 14 wide and drawn 28 wide, starting 4 pixels further left.
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (font.OffsetX[g] + shift.X - pad) * scale, top + (font.OffsetY[g] + shift.Y - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0, colour);
            }
            // The pen moves by the plain advance; a mark's shift affects that glyph alone.
            x += font.Advance[g] * scale;
        }
        // Given back after the loop, because offsets is a view into this array.
        if (rented is not null) ArrayPool<Vector2>.Shared.Return(rented);
    }

    /// <summary>Each mark's move onto its letter, in the font's own pixels, from the glyphs' ink boxes in its atlas.</summary>
    private static void PlaceMarks(LoadedFont font, ReadOnlySpan<int> codePoints, Span<Vector2> offsets)
    {
        var n = codePoints.Length;
        Engine.Text.GlyphBox[]? rentedBoxes = null;
        float[]? rentedAdvances = null;
        var boxes = n <= 128 ? stackalloc Engine.Text.GlyphBox[n] : (rentedBoxes = ArrayPool<Engine.Text.GlyphBox>.Shared.Rent(n)).AsSpan(0, n);
        var advances = n <= 128 ? stackalloc float[n] : (rentedAdvances = ArrayPool<float>.Shared.Rent(n)).AsSpan(0, n);
        for (var i = 0; i < n; i++)
        {
            var g = font.GlyphOf(codePoints[i]);
            var rec = font.Recs[g];
            // Left, top, right and bottom of the ink without padding, relative to the glyph's own
            // pen position; that is why the advances are passed along too.
            boxes[i] = new Engine.Text.GlyphBox(font.OffsetX[g], font.OffsetY[g], font.OffsetX[g] + rec.Width, font.OffsetY[g] + rec.Height);
            advances[i] = font.Advance[g];
        }
        Engine.Text.MarkPlacement.Place(codePoints, boxes, advances, font.BaseSize, offsets);
        if (rentedBoxes is not null) ArrayPool<Engine.Text.GlyphBox>.Shared.Return(rentedBoxes);
        if (rentedAdvances is not null) ArrayPool<float>.Shared.Return(rentedAdvances);
    }

    /// <summary>Draws laid-out text with its block's top at <paramref name="top"/>; <paramref name="anchorX"/> is where lines start, centre or end.</summary>
    private static void DrawLayout(WorldTextLayout layout, LoadedFont font, ReadOnlySpan<int> codePoints, float anchorX, float top,
        float pixelHeight, float lineStep, TextAlignment alignment, RlColor colour)
    {
        var scale = pixelHeight / font.BaseSize;
        var y = top;
        foreach (var line in layout.Lines)
        {
            var width = line.Width * scale;
            var x = alignment switch
            {
                TextAlignment.Center => anchorX - width / 2,
                TextAlignment.Right => anchorX - width,
                _ => anchorX,
            };
            // Lines hold index ranges, not text, so codePoints must be the same text the layout
            // was built from.
            DrawRun(font, codePoints.Slice(line.Start, line.Length), x, y, pixelHeight, colour);
            y += lineStep;
        }
    }
}

/// <summary>Draws over the cameras' pictures each frame, in screen pixels (the UI canvas, diagnostics).</summary>
public interface IOverlayPainter
{
    /// <summary>
    /// Called between BeginDrawing and EndDrawing, after the UI. Close any drawing mode opened
    /// here, since the next overlay follows directly.
    /// </summary>
    void Paint(SceneRenderer renderer);
}
