using DataTools;
using Engine;
using Engine.Objects;
using Engine.Storage;

namespace Game.Flow;

/// <summary>
/// Controller of the core scene. Its object is the one that survives every scene load; the single-instance
/// managers live under it.
/// </summary>
[SingleInstance]
public sealed class Core : SceneController
{
    public static Core? Instance => World.Current?.Instances.Get<Core>();

    /// <summary>Set in the scene; informational only.</summary>
    public SceneEnum FirstScene;

    /// <summary>The fade page used for every scene change.</summary>
    public BlackPage? BlackPageRefrence;

    protected override void OnCreated()
    {
        base.OnCreated();
        World.Scenes.KeepAcrossLoads(Object);
        // The saved game reads the device store the host provides; the managers created after this use it.
        if (World.Services.TryGet<IPreferences>() is { } store) UserData.Store = store;
    }

    protected override void StartStep() => Scenes.SceneLoaded(MyScene);
}
