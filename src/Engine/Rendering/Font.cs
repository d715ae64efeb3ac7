namespace Engine.Rendering;

/// <summary>A TrueType or OpenType font file; the renderer rasterises it at the sizes it needs.</summary>
public sealed class Font
{
    public Font(string path)
    {
        Path = path;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string Path { get; }
    public string Name { get; }

    /// <summary>Checks the file looks like a font (TrueType, OpenType or a collection) before anything draws with it.</summary>
    public static Font Load(string path)
    {
        Span<byte> magic = stackalloc byte[4];
        using (var f = File.OpenRead(path))
        {
            if (f.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4) throw new FormatException($"'{path}' is too short to be a font.");
        }
        var ok = magic.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || magic.SequenceEqual("OTTO"u8) || magic.SequenceEqual("true"u8) || magic.SequenceEqual("ttcf"u8);
        if (!ok) throw new FormatException($"'{path}' is not a TrueType or OpenType font.");
        return new Font(path);
    }

    public override string ToString() => Name;
}
