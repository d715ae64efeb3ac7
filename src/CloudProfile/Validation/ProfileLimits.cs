namespace CloudProfile.Validation;

/// <summary>
/// The documented limits of the service. Anything past them is refused whole, so a rejected request stores nothing.
/// </summary>
public sealed record ProfileLimits
{
    public static ProfileLimits Default { get; } = new();

    /// <summary>Title ids: 1 to this many characters of A-Z, a-z, 0-9, '_', '-', '.'.</summary>
    public int TitleIdMaxLength { get; init; } = 64;

    /// <summary>Custom ids: at least this many UTF-8 bytes, no control characters.</summary>
    public int CustomIdMinBytes { get; init; } = 6;

    public int CustomIdMaxBytes { get; init; } = 128;

    /// <summary>Data keys: 1 to this many characters of A-Z, a-z, 0-9, '_', '-', '.'.</summary>
    public int KeyMaxLength { get; init; } = 64;

    /// <summary>Data values: at most this many UTF-8 bytes.</summary>
    public int ValueMaxBytes { get; init; } = 10_000;

    /// <summary>Keys one player may hold at once.</summary>
    public int MaxKeysPerPlayer { get; init; } = 100;

    /// <summary>Keys one request may name (an update, a title-data read or an admin write).</summary>
    public int MaxKeysPerRequest { get; init; } = 100;

    /// <summary>Largest request body accepted, in bytes; larger ones get 413.</summary>
    public long MaxRequestBodyBytes { get; init; } = 64 * 1024;
}
