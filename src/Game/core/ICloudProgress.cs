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
