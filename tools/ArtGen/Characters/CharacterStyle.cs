using SkiaSharp;

namespace ArtGen.Characters;

/// <summary>The colours and cut that tell one character from another on the shared body rig.</summary>
public sealed record CharacterStyle(
    string Name,
    float Scale,
    SKColor Skin,
    SKColor Hair,
    SKColor Jacket,
    SKColor Shirt,
    SKColor Trousers,
    SKColor Shoe,
    SKColor Sole,
    bool LongHair,
    SKColor? Scarf,
    float JacketHem,
    float CensoredHem);

public static class CharacterStyles
{
    /// <summary>Sam: twenties, olive jacket over a white tee, blue jeans, white trainers, messy dark hair.</summary>
    public static readonly CharacterStyle Sam = new(
        "sam", 1f,
        new SKColor(0xd6, 0x9c, 0x78), new SKColor(0x24, 0x1a, 0x18),
        new SKColor(0x5e, 0x6a, 0x3c), new SKColor(0xf0, 0xec, 0xe4),
        new SKColor(0x3a, 0x4c, 0x78), new SKColor(0xf0, 0xf0, 0xec), new SKColor(0x5a, 0x4e, 0x58),
        LongHair: false, Scarf: null, JacketHem: -168, CensoredHem: -112);

    /// <summary>The girl outside: long dark hair under a loose rust scarf, a plum coat to the thigh, dark trousers.</summary>
    public static readonly CharacterStyle Girl = new(
        "girl", 340f / 360f,
        new SKColor(0xe0, 0xaa, 0x88), new SKColor(0x2e, 0x1c, 0x18),
        new SKColor(0x7a, 0x3e, 0x5a), new SKColor(0xe8, 0xd8, 0xc8),
        new SKColor(0x2e, 0x2a, 0x3e), new SKColor(0x4a, 0x2e, 0x2a), new SKColor(0x2a, 0x1e, 0x1e),
        LongHair: true, Scarf: new SKColor(0xc8, 0x6a, 0x3a), JacketHem: -124, CensoredHem: -84);
}
