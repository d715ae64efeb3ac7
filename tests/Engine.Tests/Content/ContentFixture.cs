/*
 * Gives a content test its own folder on disk and worlds that read from it. The constructor makes
 * the folder, Write puts files in and returns the fixture so that calls chain, and Start builds a
 * new world and loader over that folder on each call, so one test can compare two worlds over the
 * same files. Dispose deletes the folder. Waypoint and Wiring are the data and behaviour types
 * that the tests' JSON names, with fields of many kinds.
 */
using Engine.Content;
using Engine.Objects;

namespace Engine.Tests.Content;

/// <summary>A throwaway content folder written by a test, with a world that loads from it.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
    }

    public string Root { get; }

    public ContentFixture Write(string relativePath, string json)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    public (World World, Engine.Hosting.HeadlessHost Host) Start()
    {
        var world = new World { RethrowErrors = true };
        _ = new ContentLoader(world, new TypeRegistry(typeof(ContentFixture).Assembly), Root);
        // The step of 0.1 lets tests count time in frames: 15 frames are 1.5 s.
        return (world, new Engine.Hosting.HeadlessHost(world, 0.1f));
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

public enum Mood { Calm, Angry }

[Serializable]
public sealed class Waypoint
{
    public string Label = "";
    public System.Numerics.Vector3 At;

    /// <summary>Every stop of a route names its place in it, also the first.</summary>
    [KeepInContent]
    public int Order;
}

public sealed class Wiring : Behaviour
{
    public int Count;
    public float Speed;
    public string Title = "";
    public Mood Mood;
    public bool Flag;
    public System.Numerics.Vector2 Offset;
    public Engine.Mathematics.Color Tint;
    public SceneObject? Target;
    public Transform? Anchor;
    public Wiring? Peer;
    public List<SceneObject> Items = new();
    public Waypoint[] Route = [];
    public SceneEvent? OnUse;
    public SceneCallback? Single;
    public List<string> Heard = new();

    [ContentField]
    private int secret = 0;

    public int Secret => secret;

    public void Hear(string what) => Heard.Add(what);

    public void Bump() => Count++;
}
