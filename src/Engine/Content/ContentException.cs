namespace Engine.Content;

/// <summary>A content file that cannot be bound: names the file, the line and the field.</summary>
public sealed class ContentException(string file, int line, string field, string problem)
    : Exception($"{Path.GetFileName(file)}:{line}: {(field.Length > 0 ? field + ": " : "")}{problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
