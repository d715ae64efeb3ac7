using DataTools;
using Engine;
using Engine.Input;
using Engine.Objects;
using Game.Flow;
using GameEvents;

namespace Game.Story;

/// <summary>
/// The episodes and the progress pair (episode, checkpoint). Reaching a checkpoint moves the pair on and saves the
/// player; entering one wipes the store, rebuilds the story events and items that checkpoint implies and loads its
/// location. While the checkpoint data records, every added event is filed under the current checkpoint.
/// </summary>
[SingleInstance]
public sealed class CheckPointSystem : Behaviour
{
    public static CheckPointSystem? Instance => World.Current?.Instances.Get<CheckPointSystem>();

    public int EpisodeIndex;
    public int CheckpointIndex;
    public List<Episode> Episodes = new();

    /// <summary>
    /// True while entering a checkpoint adds the events of the earlier ones again. Those notifications reach the
    /// location that is about to be replaced, whose story triggers must not start scenes or conversations for it.
    /// </summary>
    [Engine.Content.NotContent] public bool IsReplayingEvents { get; private set; }

    public static int CurrentEpisode
    {
        get => PlayerGameData.CurrentEpisode;
        set => PlayerGameData.CurrentEpisode = value;
    }

    public static int CurrentCheckPoint
    {
        get => PlayerGameData.CurrentCheckPoint;
        set => PlayerGameData.CurrentCheckPoint = value;
    }

    protected override void OnStarted()
    {
        if (EventManager.Instance is not { } events) return;
        subscribedTo = events;
        events.OnAddNewTriggerEvent += Instance_OnAddNewTriggerEvent;
        events.OnUpdateTriggerEvent += Instance_OnAddNewTriggerEvent;
    }

    protected override void OnDestroyed()
    {
        if (subscribedTo is { } events)
        {
            events.OnAddNewTriggerEvent -= Instance_OnAddNewTriggerEvent;
            events.OnUpdateTriggerEvent -= Instance_OnAddNewTriggerEvent;
            subscribedTo = null;
        }
    }

    private EventManager? subscribedTo;

    /// <summary>Development keys: 6 the next checkpoint, 4 the previous one, 5 the jump target set in the scene.</summary>
    protected override void Update()
    {
        if (!DevelopmentKeys.Enabled) return;
        var input = World.Input;
        if (input.IsKeyDown(Key.Digit6)) GoToCheckPoint(CurrentEpisode, CurrentCheckPoint + 1, false);
        if (input.IsKeyDown(Key.Digit4))
        {
            var episode = CurrentEpisode;
            var checkPoint = CurrentCheckPoint;
            if (checkPoint > 0)
            {
                World.Log.Info(episode + ":" + checkPoint);
                World.Log.Info(episode + ":" + (checkPoint - 1));
                GoToCheckPoint(episode, checkPoint - 1, false);
            }
            else if (episode > 0 && episode - 1 < Episodes.Count)
            {
                GoToCheckPoint(episode - 1, Episodes[episode - 1].CheckPoints.Count - 1, false);
            }
        }
        if (input.IsKeyDown(Key.Digit5)) GoToCheckPoint(EpisodeIndex, CheckpointIndex, false);
    }

    public static Episode? GetCurrentEpisode()
    {
        var episodes = Instance?.Episodes;
        var index = CurrentEpisode;
        return episodes is not null && index >= 0 && index < episodes.Count ? episodes[index] : null;
    }

    public static Episode.CheckPoint? GetCurrentCheckPoint()
    {
        var checkPoints = GetCurrentEpisode()?.CheckPoints;
        var index = CurrentCheckPoint;
        return checkPoints is not null && index >= 0 && index < checkPoints.Count ? checkPoints[index] : null;
    }

    public void GoToCheckPoint(int epsiodeIndex, int checkPointIndex, bool fromMenu)
    {
        World.Log.Info(epsiodeIndex + ":" + checkPointIndex);
        if (epsiodeIndex < 0 || epsiodeIndex > Episodes.Count - 1)
        {
            World.Log.Info("1");
            return;
        }
        var checkPoints = Episodes[epsiodeIndex].CheckPoints;
        if (checkPointIndex < 0 || checkPointIndex > checkPoints.Count - 1)
        {
            World.Log.Info("2");
            return;
        }
        UserData.Store.DeleteAll();
        Media.GraphicManager.Instance?.SaveAgain();
        Media.MusicManager.Instance?.SaveMasterVolume();
        Dialogue.LanguageHandler.Instance?.Save();
        Menus.GameSettings.Instance?.SaveAgain();
        Dialogue.DialogueLog.Instance?.Clear();
        PlayerGameData.ResetCacthes();
        PlayerGameData.LoadPlayer(MainManager.Instance?.PlayerName ?? "Default");
        CurrentEpisode = epsiodeIndex;
        CurrentCheckPoint = checkPointIndex;

        var checkPoint = checkPoints[checkPointIndex];
        var events = CheckPointData.Instance.GetEvents(epsiodeIndex, checkPointIndex);
        PlayerGameData.EventsCount = events.Length;
        if (EventManager.Instance is { } eventManager)
        {
            IsReplayingEvents = true;
            try
            {
                foreach (var e in events) eventManager.AddEvent(e);
            }
            finally
            {
                IsReplayingEvents = false;
            }
        }
        else
            foreach (var e in events) PlayerGameData.Events.Add(e);
        foreach (var item in checkPoint.RequiredItems)
        {
            if (Inventory.InventorySystem.Instance is { } inventory) inventory.AddItemToCurrentInventory(item, NoEnd);
            else PlayerGameData.InventoryItems.Add(item);
        }
        // The stored count alone would point at event names that were never written: store the rebuilt state whole.
        PlayerGameData.Save();
        MainManager.Instance?.LoadMap(checkPoints[checkPointIndex].SceneName, true, fromMenu);
    }

    private static void NoEnd() { }

    /// <summary>
    /// The story has reached the end of the current checkpoint: move to the next one (the next episode's first
    /// after an episode's last; the final checkpoint stays the final one), save the player and the cloud progress,
    /// and with <paramref name="loadNextCheckpoint"/> enter the new checkpoint at once.
    /// </summary>
    public void ReachCheckPoint(bool loadNextCheckpoint)
    {
        World.Log.Info("Reach Check Point");
        CurrentCheckPoint = CurrentCheckPoint + 1;
        var episode = CurrentEpisode;
        if (episode >= 0 && episode < Episodes.Count && CurrentCheckPoint >= Episodes[episode].CheckPoints.Count)
        {
            if (episode < Episodes.Count - 1)
            {
                CurrentEpisode = episode + 1;
                CurrentCheckPoint = 0;
            }
            else
            {
                CurrentCheckPoint = Episodes[episode].CheckPoints.Count - 1;
            }
        }
        PlayerGameData.Save();
        // The lines heard belong to the checkpoint that has just ended.
        Dialogue.DialogueLog.Instance?.Clear();
        Cloud.NuvarHelper.Instance?.SavePlayerData(CurrentEpisode, CurrentCheckPoint);
        if (loadNextCheckpoint) GoToCheckPoint(CurrentEpisode, CurrentCheckPoint, false);
    }

    /// <summary>Files every added or re-added event under the checkpoint that is current now.</summary>
    public void Instance_OnAddNewTriggerEvent(string eventName) =>
        CheckPointData.Instance.AddEvent(CurrentEpisode, CurrentCheckPoint, eventName);
}
