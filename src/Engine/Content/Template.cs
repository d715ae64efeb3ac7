using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>An object tree described in a content file, instantiated any number of times.</summary>
public sealed class Template
{
    internal Template(string file, JObject root)
    {
        File = file;
        Root = root;
    }

    public string File { get; }
    public string Name => (string?)Root["name"] ?? Path.GetFileNameWithoutExtension(File);
    internal JObject Root { get; }
}
