using DataTools;
using Engine.Input;
using Engine.Objects;
using Game.Flow;
using GameEvents;

namespace Game.Story;

/// <summary>
/// The episodes and the progress pair, and entering a checkpoint: wipe the store, keep the device settings, reset
/// the player and load the checkpoint's location. Replaying recorded events, required items and reaching the next
/// checkpoint belong to the checkpoint system proper, which replaces this start-up subset.
/// </summary>
public sealed class CheckPointSystem : Behaviour
{
    private static CheckPointSystem? _refrence;

    public static CheckPointSystem? Instance => _refrence;

    public int EpisodeIndex;
    public int CheckpointIndex;
    public List<Episode> Episodes = new();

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

    protected override void OnCreated() => _refrence = this;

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
        var episodes = _refrence?.Episodes;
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
        PlayerGameData.ResetCacthes();
        PlayerGameData.LoadPlayer(MainManager.Instance?.PlayerName ?? "Default");
        CurrentEpisode = epsiodeIndex;
        CurrentCheckPoint = checkPointIndex;
        MainManager.Instance?.LoadMap(checkPoints[checkPointIndex].SceneName, true, fromMenu);
    }

    /// <summary>
    /// Advances the progress to the next checkpoint and saves it. The checkpoint system proper (its own issue)
    /// builds this; until then a hotspot that asks for it only reports that nothing was saved.
    /// </summary>
    public void ReachCheckPoint(bool loadNextCheckpoint)
    {
        World.Log.Error("ReachCheckPoint: checkpoint progress is not built yet; nothing was advanced or saved.");
    }

    internal static void Reset() => _refrence = null;
}
