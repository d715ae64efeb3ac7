using Additive;
using Engine;
using Game.Characters;
using DataTools;
using Engine.Input;
using Engine.Objects;
using Game.Dialogue;
using Game.Menus;
using Game.Story;
using Game.Story.Cloud;

namespace Game.Flow;

/// <summary>
/// The start-up manager: walks language choice, connection and progress reconciliation to the first scene, hands
/// the location to load to the gameplay scene, and keeps the registry of path blockers.
/// </summary>
[SingleInstance]
public sealed class MainManager : Behaviour, IServerResultReceiver
{
    /// <summary>Which cloud a world's reconciliation compares with, when it is not the core scene's helper.</summary>
    private sealed class CloudChoice
    {
        public ICloudProgress? Override;
        public LocalCloudProgress? Offline;
    }

    public static MainManager? Instance => World.Current?.Instances.Get<MainManager>();

    /// <summary>
    /// The cloud progress reconciliation compares with: the cloud profile helper of the core scene, or, where there
    /// is none (a core scene without it, tests), a stand-in that only remembers the pair.
    /// </summary>
    public static ICloudProgress Cloud
    {
        get
        {
            if (WorldState.Find<CloudChoice>()?.Override is { } chosen) return chosen;
            if (NuvarHelper.Instance is { IsDestroyed: false } helper) return new NuvarCloudProgress(helper);
            return WorldState.Of<CloudChoice>().Offline ??= new LocalCloudProgress();
        }
        set => WorldState.Of<CloudChoice>().Override = value;
    }

    public bool IsFastDebugMode;
    public string PlayerName = "Default";
    public bool IsTestLoadScene;
    public string DefualtMapName = "";
    public string CurrentMapName = "";
    public bool LoadEnvironmentWithSystem;
    public EnvironmentType LastEnvironmentType = EnvironmentType.None;
    public bool IsFromMenu;
    public List<PathBlocker> PathBlockers = new();

    public event Action<PathBlocker[]>? OnPathBlockerUpdated;

    protected override void OnCreated()
    {
        // The connection scene hands its login result to whoever takes it through the services (a host may have
        // put its own receiver there first).
        if (World.Services.TryGet<IServerResultReceiver>() is null) World.Services.Set<IServerResultReceiver>(this);
    }

    protected override void Update()
    {
        // Space also finishes a line and presses the selected button: the developer key only when nothing took it.
        if (DevelopmentKeys.Enabled && Dialogue.ConversationSystem.Instance is not { CurrentData: not null } && Game.Input.KeyPresses.Take(World, Key.Space))
            AdditiveSystem.Instance?.Show("Minigame_Trash01");
    }

    public void GoForSelectLanguage()
    {
        var language = LanguageHandler.Instance;
        if (language is not null && language.CanSelectLanguage && language.FirstTimeInitLanguage)
        {
            Scenes.Load(SceneEnum.SelectLanguage, true);
            return;
        }
        FinishLanguageSelecting();
    }

    public void FinishLanguageSelecting()
    {
        if (PlatformTargetManager.Instance is { IsOfflineGame: true })
        {
            OnRecieveServerData(false);
            return;
        }
        Scenes.Load(SceneEnum.ConnectToServer, true);
    }

    /// <summary>The end of the start-up chain: reconcile device and cloud progress and go to the first scene.</summary>
    public void OnRecieveServerData(bool succesfull)
    {
        PlayerGameData.LoadPlayer(PlayerName);
        if (IsTestLoadScene)
        {
            CurrentMapName = DefualtMapName;
            // A developer start into a location is no checkpoint entry: the location's own arrival point applies.
            LoadEnvironmentWithSystem = true;
            Scenes.Load(SceneEnum.GamePlay, true);
            return;
        }

        var cloudProgress = Cloud;
        var localEpisode = CheckPointSystem.CurrentEpisode;
        var localCheckPoint = CheckPointSystem.CurrentCheckPoint;
        World.Log.Info(cloudProgress.LastEpisode + ":" + localEpisode);
        if (cloudProgress.LastEpisode < localEpisode)
        {
            World.Log.Info("Episode Downer");
            cloudProgress.SavePlayerData(localEpisode, localCheckPoint);
        }
        else if (cloudProgress.LastEpisode == localEpisode)
        {
            World.Log.Info("CheckPoint  Downer");
            if (cloudProgress.LastCheckPoint < localCheckPoint)
                cloudProgress.SavePlayerData(localEpisode, localCheckPoint);
        }
        World.Log.Info(cloudProgress.LastEpisode + ":" + localEpisode);

        // The cloud now holds the further of the two pairs.
        localEpisode = cloudProgress.LastEpisode;
        localCheckPoint = cloudProgress.LastCheckPoint;
        var checkPoints = CheckPointSystem.Instance;
        if (checkPoints is not null && checkPoints.Episodes.Count > 0)
        {
            if (localEpisode > checkPoints.Episodes.Count - 1) localEpisode = checkPoints.Episodes.Count - 1;
            var episode = checkPoints.Episodes[Math.Max(localEpisode, 0)];
            if (localCheckPoint > episode.CheckPoints.Count - 1) localCheckPoint = episode.CheckPoints.Count - 1;
        }
        CheckPointSystem.CurrentEpisode = localEpisode;
        CheckPointSystem.CurrentCheckPoint = localCheckPoint;

        if (IsFastDebugMode)
        {
            if (succesfull)
            {
                checkPoints?.GoToCheckPoint(localEpisode, localCheckPoint, false);
            }
            else
            {
                CurrentMapName = CheckPointSystem.GetCurrentCheckPoint()?.SceneName ?? "";
                Scenes.Load(SceneEnum.GamePlay, true);
            }
            return;
        }

        if (localEpisode != 0 || localCheckPoint != 0) Scenes.Load(SceneEnum.Menu, true);
        else checkPoints?.GoToCheckPoint(0, 0, false);
    }

    /// <summary>Switches to the gameplay scene, which then loads <paramref name="sceneName"/> as its location.</summary>
    public void LoadMap(string sceneName, bool force, bool fromMenu)
    {
        IsFromMenu = fromMenu;
        CurrentMapName = sceneName;
        LoadEnvironmentWithSystem = !force;
        // A door, a checkpoint or Continue: the location's files start loading while the page fades to black (the
        // gameplay scene's own with the load below).
        if (World.Content is { } content) World.Loads.Prefetch(content.Files.Of(sceneName));
        Scenes.Load(SceneEnum.GamePlay, true);
        // Built dormant a little each frame after the gameplay scene (needed first), so the black frames only start it.
        World.Scenes.Prepare(sceneName);
    }

    public void AddPathBlocker(PathBlocker v)
    {
        if (PathBlockers.Contains(v)) return;
        PathBlockers.Add(v);
        OnPathBlockerUpdated?.Invoke(PathBlockers.ToArray());
    }

    public void RemovePathBlocker(PathBlocker v)
    {
        if (!PathBlockers.Remove(v)) return;
        OnPathBlockerUpdated?.Invoke(PathBlockers.ToArray());
    }
}
