using Regolith.Data;

namespace Regolith.Content.Custom;

/// <summary>The autopilot's judgement of a level: every run, and the medal times its finishes suggest when the upgraded rover finished.</summary>
public sealed record LevelVerdict(IReadOnlyList<VerdictRun> Runs, MedalTimes? Medals)
{
    /// <summary>Whether some run got to the finish.</summary>
    public bool CanBeFinished => Runs.Any(run => run.Finished);

    /// <summary>The fastest finish of the rover as it comes or fully upgraded; none when no run of it finished.</summary>
    public float? BestTime(bool upgraded) => Runs.Where(run => run.Upgraded == upgraded && run.Finished).Select(run => run.Time).Min();
}
