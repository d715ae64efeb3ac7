using Game.Flow;

namespace Game.Tests.Support;

/// <summary>Cloud progress that starts at a given pair and records every upload.</summary>
public sealed class RecordingCloud(int episode, int checkPoint) : ICloudProgress
{
    public readonly List<(int Episode, int CheckPoint)> Uploads = new();

    public int LastEpisode { get; private set; } = episode;
    public int LastCheckPoint { get; private set; } = checkPoint;

    public void SavePlayerData(int episodeIndex, int checkPointIndex)
    {
        LastEpisode = episodeIndex;
        LastCheckPoint = checkPointIndex;
        Uploads.Add((episodeIndex, checkPointIndex));
    }
}
