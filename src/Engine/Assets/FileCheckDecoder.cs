namespace Engine.Assets;

/// <summary>
/// The decoder of a world without devices (the headless host, tests): it reads and checks what the file says about
/// itself (a PNG's header, a sound's format) on the worker and has nothing to upload.
/// </summary>
public sealed class FileCheckDecoder(Func<string, object> check) : IAssetDecoder
{
    public object Decode(string file) => check(file);

    public bool Finish(string file, object decoded, ref long budget, out object? result)
    {
        budget -= 1;
        result = decoded;
        return true;
    }

    public void Discard(object decoded) { }

    public bool Release(string file, object result) => true;
}
