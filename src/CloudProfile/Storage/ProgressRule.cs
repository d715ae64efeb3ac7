namespace CloudProfile.Storage;

/// <summary>
/// The furthest progress pair wins, as at the game's start-up: a write of "LastEpisode"/"LastCheckPoint" that is
/// behind what is stored (a second device that played less) leaves the stored pair as it is, so progress never
/// moves back. Pairs that are not whole numbers are stored as written.
/// </summary>
public static class ProgressRule
{
    public const string EpisodeKey = "LastEpisode";
    public const string CheckPointKey = "LastCheckPoint";

    /// <summary>The changes to apply: <paramref name="changes"/> without the progress keys when they would move the pair back.</summary>
    public static IReadOnlyDictionary<string, string?> KeepFurthest(IReadOnlyDictionary<string, string?> changes, string? storedEpisode, string? storedCheckPoint)
    {
        var touchesEpisode = changes.TryGetValue(EpisodeKey, out var newEpisode);
        var touchesCheckPoint = changes.TryGetValue(CheckPointKey, out var newCheckPoint);
        if (!touchesEpisode && !touchesCheckPoint)
        {
            return changes;
        }
        if (!TryPair(storedEpisode, storedCheckPoint, out var stored))
        {
            return changes;
        }
        var incomingEpisode = touchesEpisode ? newEpisode : storedEpisode;
        var incomingCheckPoint = touchesCheckPoint ? newCheckPoint : storedCheckPoint;
        if (!TryPair(incomingEpisode, incomingCheckPoint, out var incoming) || incoming.CompareTo(stored) >= 0)
        {
            return changes;
        }
        var kept = new Dictionary<string, string?>(changes, StringComparer.Ordinal);
        kept.Remove(EpisodeKey);
        kept.Remove(CheckPointKey);
        return kept;
    }

    private static bool TryPair(string? episode, string? checkPoint, out (long Episode, long CheckPoint) pair)
    {
        pair = default;
        if (episode is null || checkPoint is null
            || !long.TryParse(episode, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var e)
            || !long.TryParse(checkPoint, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var c))
        {
            return false;
        }
        pair = (e, c);
        return true;
    }
}
