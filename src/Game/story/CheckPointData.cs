using Engine.Content;
using Game.Flow;

namespace Game.Story;

/// <summary>
/// The story events that happen while each checkpoint is the current one, read from "CheckPoint/CheckPointData".
/// Entering a checkpoint replays the events of every earlier checkpoint. While <see cref="Recording"/> is set,
/// each newly added event is written under the checkpoint current at that moment.
/// </summary>
public sealed class CheckPointData
{
    public const string ResourcePath = "CheckPoint/CheckPointData";

    public sealed class CPD
    {
        public string Name = "";
        [KeepInContent] public int CheckPointIndex;
        [KeepInContent] public int EpisodeIndex;
        public List<string> Events = new();
    }

    public bool Recording;
    public List<CPD> Datas = new();

    /// <summary>
    /// The loaded asset, read on first use. A missing or broken asset is logged and an empty one stands in, so
    /// entering a checkpoint still works (with no events to replay).
    /// </summary>
    public static CheckPointData Instance
    {
        get
        {
            if (WorldState.Find<CheckPointData>() is { } loaded) return loaded;
            var assets = Scenes.World?.Assets;
            // A world without content (a bare test host) has no asset to read.
            var data = (assets is { DataAssetReader: not null } ? assets.TryLoad<CheckPointData>(ResourcePath) : null) ?? new CheckPointData();
            return Engine.World.Current?.Instances.Set(data) ?? data;
        }
    }

    /// <summary>Records an event under a checkpoint, only under the first checkpoint at which it happened.</summary>
    public void AddEvent(int episodeIndex, int checkPointIndex, string eventName)
    {
        if (!Recording) return;
        var wanted = GameEvents.EventManager.Compared(eventName);
        foreach (var data in Datas)
            foreach (var e in data.Events)
                if (GameEvents.EventManager.Compared(e) == wanted) return;
        foreach (var data in Datas)
        {
            if (data.EpisodeIndex != episodeIndex || data.CheckPointIndex != checkPointIndex) continue;
            if (!data.Events.Contains(eventName)) data.Events.Add(eventName);
            return;
        }
        Datas.Add(new CPD
        {
            Name = episodeIndex + "_" + checkPointIndex,
            CheckPointIndex = checkPointIndex,
            EpisodeIndex = episodeIndex,
            Events = new List<string> { eventName },
        });
    }

    /// <summary>The events of the records before that checkpoint, in record order; repeats are kept.</summary>
    public string[] GetEvents(int episodeIndex, int checkPointIndex)
    {
        var events = new List<string>();
        foreach (var data in Datas)
            if (data.EpisodeIndex <= episodeIndex && data.CheckPointIndex < checkPointIndex) events.AddRange(data.Events);
        return events.ToArray();
    }

    /// <summary>Marks the asset for writing in the authoring tools; nothing to do while the game runs.</summary>
    public void ForceSerialization() { }
}
