namespace Game.Flow;

/// <summary>
/// What start-up needs of the cloud profile: the furthest progress it knows of and a way to raise it. The cloud
/// profile helper provides it; without one (offline builds, tests) <see cref="LocalCloudProgress"/> stands in.
/// </summary>
public interface ICloudProgress
{
    int LastEpisode { get; }
    int LastCheckPoint { get; }

    /// <summary>Records the pair as the furthest progress and uploads it when online.</summary>
    void SavePlayerData(int episodeIndex, int checkPointIndex);
}

/// <summary>Cloud progress for a run that never reaches the service: remembers the pair, uploads nothing.</summary>
public sealed class LocalCloudProgress : ICloudProgress
{
    public int LastEpisode { get; private set; }
    public int LastCheckPoint { get; private set; }

    public void SavePlayerData(int episodeIndex, int checkPointIndex)
    {
        LastCheckPoint = checkPointIndex;
        LastEpisode = episodeIndex;
    }
}

/// <summary>The cloud profile helper seen as cloud progress.</summary>
public sealed class NuvarCloudProgress(Game.Story.Cloud.NuvarHelper helper) : ICloudProgress
{
    public int LastEpisode => helper.LastEpisode;
    public int LastCheckPoint => helper.LastCheckPoint;

    public void SavePlayerData(int episodeIndex, int checkPointIndex) => helper.SavePlayerData(episodeIndex, checkPointIndex);
}
