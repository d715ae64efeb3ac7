namespace Game.Flow;

/// <summary>The cloud profile helper seen as cloud progress.</summary>
public sealed class NuvarCloudProgress(Game.Story.Cloud.NuvarHelper helper) : ICloudProgress
{
    public int LastEpisode => helper.LastEpisode;
    public int LastCheckPoint => helper.LastCheckPoint;

    public void SavePlayerData(int episodeIndex, int checkPointIndex) => helper.SavePlayerData(episodeIndex, checkPointIndex);
}
