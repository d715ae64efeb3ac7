using Engine.Objects;
using Game.Tests.Support;
using GameEvents;

namespace Game.Tests.Story;

/// <summary>A bare world with an event manager, objects to switch, and triggers placed as a scene places them.</summary>
internal sealed class TriggerWorld
{
    public TriggerWorld()
    {
        Play = new PlayWorld();
        Events = Play.World.CreateObject("Events").AddBehaviour<EventManager>();
    }

    public PlayWorld Play { get; }
    public EventManager Events { get; }

    public SceneObject Thing(string name, bool active)
    {
        var obj = Play.World.CreateObject(name);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>Adds a behaviour to a new object, lets <paramref name="setUp"/> fill it, then places it and runs one frame so it starts.</summary>
    public T Place<T>(Action<T> setUp) where T : Behaviour, new()
    {
        var obj = Play.World.CreateDormant(typeof(T).Name);
        var behaviour = obj.AddBehaviour<T>();
        setUp(behaviour);
        Play.World.Place(obj, Play.World.Scenes.ActiveScene);
        Play.Host.Frame();
        return behaviour;
    }
}
