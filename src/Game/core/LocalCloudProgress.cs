namespace Game.Flow;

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
