using ArtGen.Characters;
using SkiaSharp;

namespace ArtGen.Street2;

/// <summary>The street's other people on the shared rig: the van driver and the passers-by (night clothing).</summary>
public static class StreetLifeStyles
{
    /// <summary>The van driver: fifties, greying hair, navy work jacket over a checked shirt, brown work trousers, boots.</summary>
    public static readonly CharacterStyle Driver = new(
        "driver", 1f,
        new SKColor(0xc8, 0x8e, 0x6a), new SKColor(0x8a, 0x86, 0x84),
        new SKColor(0x2e, 0x3e, 0x62), new SKColor(0xb0, 0x5a, 0x4a),
        new SKColor(0x5a, 0x46, 0x36), new SKColor(0x2a, 0x22, 0x1e), new SKColor(0x1a, 0x14, 0x12),
        LongHair: false, Scarf: null, JacketHem: -160, CensoredHem: -112);

    /// <summary>Passers-by: an older man in a grey overcoat, a woman in a long manteau and headscarf, a student in a red hoodie, a woman in a camel coat.</summary>
    public static readonly CharacterStyle[] Passers =
    [
        new("passer_grey", 1f,
            new SKColor(0xd0, 0x98, 0x78), new SKColor(0xc8, 0xc4, 0xc0),
            new SKColor(0x5a, 0x5a, 0x64), new SKColor(0xe0, 0xdc, 0xd4),
            new SKColor(0x2a, 0x2a, 0x34), new SKColor(0x1e, 0x18, 0x18), new SKColor(0x10, 0x0e, 0x0e),
            LongHair: false, Scarf: new SKColor(0x7a, 0x2a, 0x30), JacketHem: -100, CensoredHem: -80),
        new("passer_manteau", 1f,
            new SKColor(0xe0, 0xb0, 0x90), new SKColor(0x2a, 0x1a, 0x16),
            new SKColor(0x2e, 0x2a, 0x3a), new SKColor(0xd8, 0xc8, 0xb8),
            new SKColor(0x1e, 0x1c, 0x26), new SKColor(0x2a, 0x1a, 0x16), new SKColor(0x14, 0x0e, 0x0c),
            LongHair: true, Scarf: new SKColor(0x4a, 0x6a, 0x8a), JacketHem: -84, CensoredHem: -60),
        new("passer_hoodie", 1f,
            new SKColor(0xb8, 0x80, 0x60), new SKColor(0x1a, 0x14, 0x12),
            new SKColor(0xa8, 0x30, 0x32), new SKColor(0x2a, 0x2a, 0x30),
            new SKColor(0x3a, 0x4a, 0x6a), new SKColor(0xe8, 0xe8, 0xe4), new SKColor(0x5a, 0x52, 0x5a),
            LongHair: false, Scarf: null, JacketHem: -172, CensoredHem: -112),
        new("passer_camel", 1f,
            new SKColor(0xd8, 0xa4, 0x82), new SKColor(0x3a, 0x22, 0x18),
            new SKColor(0xa8, 0x7a, 0x4e), new SKColor(0xf0, 0xe8, 0xdc),
            new SKColor(0x2a, 0x26, 0x2e), new SKColor(0x3a, 0x26, 0x1a), new SKColor(0x1a, 0x10, 0x0c),
            LongHair: true, Scarf: new SKColor(0x3a, 0x7a, 0x5a), JacketHem: -96, CensoredHem: -70),
    ];
}
