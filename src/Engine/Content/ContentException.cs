namespace Engine.Content;

/// <summary>
/// A content file that cannot be read or bound: names the file, the line and the field. A kind of
/// <see cref="FormatException"/>, so every place that copes with a damaged file copes with this one too.
/// </summary>
public sealed class ContentException(string file, int line, string field, string problem)
    : FormatException($"{Path.GetFileName(file)}:{line}: {(field.Length > 0 ? field + ": " : "")}{problem}")
{
    /// <summary>The file with its folder ("street/Street.json", "terms/menus.json"): enough to find it, short enough to read.</summary>
    public static string ShortName(string file)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(file));
        return string.IsNullOrEmpty(folder) ? Path.GetFileName(file) : folder + "/" + Path.GetFileName(file);
    }

    public string File { get; } = file;
    public int Line { get; } = line;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
