/*
 * Gives each test a directory with a random name, so tests running side by side share no files.
 */
namespace Engine.Tests.Storage;

/// <summary>A folder under the system's temporary directory, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N")));

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // An IOException, such as from a file still open, must not fail a finished test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
