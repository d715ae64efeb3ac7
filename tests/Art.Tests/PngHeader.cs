namespace Art.Tests;

/// <summary>Reads a PNG's pixel size from its header chunk, enough to check the catalogue without an image library.</summary>
internal static class PngHeader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) Size(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var stream = File.OpenRead(path);
        if (stream.Read(head) != 24 || !head[..8].SequenceEqual(Signature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
        {
            throw new InvalidDataException($"{path} is not a PNG picture");
        }
        return (BigEndian(head[16..20]), BigEndian(head[20..24]));
    }

    private static int BigEndian(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}
