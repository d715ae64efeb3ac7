/*
 * Keeps the shared colours in one place, with helpers that derive variants from them. The colours
 * are opaque, as the three-byte constructor sets alpha to 255. Mix does the blending, and Shade
 * and Tint call it with a fixed target, so a change to Mix reaches both.
 */
using SkiaSharp;

namespace ArtGen.Core;

/// <summary>The dusk palette shared by every picture, so layers painted separately still sit in one light.</summary>
public static class Palette
{
    public static readonly SKColor SkyTop = new(0x16, 0x17, 0x3d);
    public static readonly SKColor SkyHigh = new(0x2b, 0x25, 0x5c);
    public static readonly SKColor SkyMid = new(0x6b, 0x3f, 0x78);
    public static readonly SKColor SkyLow = new(0xc4, 0x5f, 0x72);
    public static readonly SKColor SkyHorizon = new(0xf4, 0x9a, 0x6a);
    public static readonly SKColor Moon = new(0xfb, 0xf1, 0xd6);

    public static readonly SKColor Mountain = new(0x5a, 0x45, 0x7c);
    public static readonly SKColor MountainSnow = new(0xd9, 0xa8, 0xb8);
    public static readonly SKColor FarSkyline = new(0x3b, 0x32, 0x62);
    public static readonly SKColor FarSkylineNear = new(0x2c, 0x26, 0x4d);
    public static readonly SKColor FarWindow = new(0xf6, 0xc7, 0x7d);

    public static readonly SKColor WindowLit = new(0xff, 0xd2, 0x84);
    public static readonly SKColor WindowLitHot = new(0xff, 0xf0, 0xc4);
    public static readonly SKColor WindowDark = new(0x24, 0x27, 0x45);
    public static readonly SKColor WindowDarkReflect = new(0x4a, 0x4d, 0x7a);
    public static readonly SKColor LampLight = new(0xff, 0xc8, 0x6e);

    /// <summary>
    /// Serves as more than a plain colour: Shade darkens towards it and Draw.ContactShadow paints
    /// with it, so changing it alters those results too.
    /// </summary>
    public static readonly SKColor Ink = new(0x17, 0x13, 0x24);
    public static readonly SKColor Silhouette = new(0x14, 0x10, 0x20);
    public static readonly SKColor Sidewalk = new(0x5c, 0x52, 0x66);
    /// <summary>
    /// RigPreview.Sheet repeats these bytes for its floor rather than using this field, so a change
    /// here does not reach it.
    /// </summary>
    public static readonly SKColor SidewalkDark = new(0x40, 0x39, 0x4c);
    public static readonly SKColor Kerb = new(0x8c, 0x84, 0x8f);
    public static readonly SKColor Road = new(0x33, 0x2f, 0x40);

    public static readonly SKColor Skin = new(0xd9, 0xa0, 0x7c);
    public static readonly SKColor SkinShade = new(0xb0, 0x78, 0x5e);
    public static readonly SKColor Hair = new(0x22, 0x19, 0x18);

    public static readonly SKColor UiDark = new(0x1b, 0x18, 0x2e);
    public static readonly SKColor UiMid = new(0x2f, 0x29, 0x4a);
    public static readonly SKColor UiGold = new(0xf2, 0xc0, 0x6b);
    public static readonly SKColor UiGoldDeep = new(0xb9, 0x7d, 0x3a);
    public static readonly SKColor UiCream = new(0xfb, 0xee, 0xd5);

    /// <summary>Blends a colour towards another; t = 0 keeps the first.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Values outside 0 to 1 give one of the end colours; unclamped, a channel could leave the
        // byte range.
        t = Math.Clamp(t, 0f, 1f);
        // Fractions are cut off, not rounded. Alpha is blended too: from 100 to 255 at t = 0.5
        // gives 177.5, stored as 177.
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// An amount of 0 keeps the colour and 1 gives Ink. As Ink is opaque, a translucent colour also
    /// becomes more solid.
    /// </summary>
    public static SKColor Shade(SKColor c, float amount) => Mix(c, Ink, amount);

    /// <summary>
    /// Works like Shade but towards opaque white, so it also raises a low alpha.
    /// </summary>
    public static SKColor Tint(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    /// <summary>
    /// Replaces the alpha instead of multiplying it, so any earlier transparency is lost.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);
}
