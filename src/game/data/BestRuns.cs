namespace Regolith.Data;

/// <summary>
/// Each level's best distance and, once it has been finished, its best time, kept in the progress record
/// under keys of their own, so they are saved and reset with it. A record without them reads as never played.
/// </summary>
public static class BestRuns
{
    /// <summary>The furthest distance any run of the level has reached, in whole units; 0 when none has.</summary>
    public static int GetBestDistance(ProgressManager progress, string levelId) =>
        Math.Max(0, progress.GetInt(ProgressKeys.BestDistancePrefix + levelId, 0));

    /// <summary>The shortest finishing time of the level in game seconds; none until it is finished.</summary>
    public static float? GetBestTime(ProgressManager progress, string levelId)
    {
        var milliseconds = progress.GetInt(ProgressKeys.BestTimePrefix + levelId, 0);
        return milliseconds > 0 ? milliseconds / 1000f : null;
    }

    /// <summary>
    /// Takes the run into the bests: its distance, and its finishing time when it finished the level; unless
    /// <paramref name="keep"/>, it only reads them, and the run sets no new best. Nothing is saved here; the record reaches the file at its next save.
    /// </summary>
    public static BestRunUpdate Submit(ProgressManager progress, string levelId, int distance, float? finishTime, bool keep = true)
    {
        var bestDistance = GetBestDistance(progress, levelId);
        var newDistance = keep && distance > bestDistance;
        if (newDistance)
        {
            bestDistance = distance;
            progress.SetInt(ProgressKeys.BestDistancePrefix + levelId, distance);
        }
        var bestTime = GetBestTime(progress, levelId);
        var newTime = false;
        float? runTime = null;
        if (finishTime is > 0f and < int.MaxValue / 1000f)
        {
            var milliseconds = Math.Max(1, (int)MathF.Round(finishTime.Value * 1000f));
            runTime = milliseconds / 1000f;
            newTime = keep && (bestTime == null || milliseconds < (int)MathF.Round(bestTime.Value * 1000f));
            if (newTime)
            {
                bestTime = runTime;
                progress.SetInt(ProgressKeys.BestTimePrefix + levelId, milliseconds);
            }
        }
        return new BestRunUpdate(distance, bestDistance, newDistance, runTime, bestTime, newTime);
    }

    /// <summary>Which of two stored values of a best key is the better one, for joining two records.</summary>
    internal static bool IsBetter(string key, int value, int than)
    {
        if (key.StartsWith(ProgressKeys.BestTimePrefix, StringComparison.Ordinal))
        {
            return value > 0 && (than <= 0 || value < than);
        }
        return value > than;
    }

    internal static bool IsBestKey(string key) =>
        key.StartsWith(ProgressKeys.BestTimePrefix, StringComparison.Ordinal)
        || key.StartsWith(ProgressKeys.BestDistancePrefix, StringComparison.Ordinal);
}
