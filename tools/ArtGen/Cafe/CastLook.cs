using ArtGen.Characters;
using SkiaSharp;

namespace ArtGen.Cafe;

/// <summary>What a member of the café and alley cast wears over the shared body: the style plus a few extras.</summary>
public sealed record CastLook(
    string Folder,
    CharacterStyle Style,
    SKColor? Apron = null,
    SKColor? Beanie = null,
    SKColor? Cap = null,
    SKColor? Moustache = null,
    SKColor? Beard = null,
    bool Glasses = false,
    SKColor? Held = null);

public static class CafeCast
{
    private static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Mike: twenties, white shirt with the sleeves rolled, a bottle-green apron, dark trousers.</summary>
    public static readonly CastLook Mike = new("characters/mike",
        new CharacterStyle("mike", 1.02f, C(0xcf, 0x96, 0x70), C(0x1e, 0x16, 0x14), C(0xee, 0xea, 0xe0), C(0xee, 0xea, 0xe0),
            C(0x2c, 0x2a, 0x34), C(0x3a, 0x2c, 0x26), C(0x22, 0x1a, 0x18), false, null, -176, -120),
        Apron: C(0x2e, 0x5a, 0x44));

    /// <summary>Mike's father: sixties, grey hair and moustache, reading glasses, a brown knitted cardigan.</summary>
    public static readonly CastLook Dad = new("characters/mike_dad",
        new CharacterStyle("mike_dad", 0.97f, C(0xc6, 0x8e, 0x6c), C(0x9a, 0x96, 0x94), C(0x7a, 0x54, 0x3a), C(0xd8, 0xd0, 0xc0),
            C(0x3e, 0x3a, 0x3c), C(0x2a, 0x20, 0x1c), C(0x1a, 0x14, 0x12), false, null, -160, -110),
        Moustache: C(0xb8, 0xb4, 0xb0), Glasses: true);

    /// <summary>Ben: thirties, unshaven, a knitted beanie, a worn navy parka and grey trousers.</summary>
    public static readonly CastLook Ben = new("characters/ben",
        new CharacterStyle("ben", 1.0f, C(0xc8, 0x92, 0x70), C(0x2a, 0x1e, 0x1a), C(0x34, 0x3c, 0x52), C(0x8a, 0x86, 0x7a),
            C(0x56, 0x54, 0x58), C(0x3a, 0x32, 0x2e), C(0x22, 0x1c, 0x1a), false, null, -150, -110),
        Beanie: C(0x8a, 0x3a, 0x2e), Beard: C(0x2e, 0x22, 0x1c));

    /// <summary>Ben with the donut in his hand, for his eating clip.</summary>
    public static readonly CastLook BenEating = Ben with { Folder = "characters/ben_eating", Held = C(0xc8, 0x84, 0x48) };

    /// <summary>The buyer: a black leather jacket, a dark cap pulled low, black jeans.</summary>
    public static readonly CastLook Buyer = new("characters/buyer",
        new CharacterStyle("buyer", 1.01f, C(0xc0, 0x8c, 0x6a), C(0x18, 0x12, 0x12), C(0x22, 0x20, 0x26), C(0x4a, 0x44, 0x4a),
            C(0x1e, 0x1e, 0x26), C(0x1a, 0x18, 0x1a), C(0x44, 0x40, 0x44), false, null, -166, -112),
        Cap: C(0x26, 0x2a, 0x30));

    /// <summary>The young man at the table: a mustard sweater and jeans, a tea glass in his hand.</summary>
    public static readonly CastLook Boy = new("characters/cafe_boy",
        new CharacterStyle("cafe_boy", 0.98f, C(0xd2, 0x9a, 0x74), C(0x20, 0x16, 0x14), C(0xc0, 0x8a, 0x2e), C(0xe8, 0xe0, 0xd0),
            C(0x34, 0x46, 0x6e), C(0xe8, 0xe4, 0xdc), C(0x5a, 0x50, 0x56), false, null, -170, -116),
        Held: C(0xb0, 0x40, 0x24));

    /// <summary>The young woman at the table: a teal scarf, a camel coat, a tea glass in her hand.</summary>
    public static readonly CastLook Woman = new("characters/cafe_woman",
        new CharacterStyle("cafe_woman", 0.92f, C(0xe2, 0xae, 0x8c), C(0x30, 0x1e, 0x18), C(0xb0, 0x84, 0x5a), C(0xe8, 0xd8, 0xc8),
            C(0x2a, 0x28, 0x36), C(0x3a, 0x26, 0x22), C(0x22, 0x18, 0x16), true, C(0x2a, 0x7a, 0x7a), -130, -90),
        Held: C(0xb0, 0x40, 0x24));

    /// <summary>The old man at the counter: a flat cap, a grey coat, a small glass of tea.</summary>
    public static readonly CastLook Drinker = new("characters/cafe_drinker",
        new CharacterStyle("cafe_drinker", 0.96f, C(0xbe, 0x88, 0x66), C(0x6a, 0x64, 0x62), C(0x5a, 0x5e, 0x62), C(0xc8, 0xc0, 0xb0),
            C(0x3a, 0x34, 0x30), C(0x2a, 0x22, 0x1e), C(0x1a, 0x14, 0x12), false, null, -150, -110),
        Cap: C(0x4a, 0x40, 0x38), Moustache: C(0x8a, 0x84, 0x80), Held: C(0xb0, 0x40, 0x24));

    private static SKColor C(byte r, byte g, byte b) => new(r, g, b);
}
