using System.Diagnostics;
using System.Text.Json.Nodes;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// The whole campaign played headless from a fresh save by the autopilot, which buys upgrades with what
/// the runs pay and replays a level until it finishes it: per level the runs, the credits earned and
/// spent and the finishing run's time. Then the same campaign on levels without creatures and objects,
/// to show what they cost, and the campaign driven as a person would (<see cref="HumanDriver"/>).
/// </summary>
public sealed class CampaignBenchmark : IBenchmark
{
    /// <summary>A level that takes more runs than this counts as lost.</summary>
    private const int MostRuns = 8;

    public string Name => "campaign";

    public string Description => "the campaign played from a fresh save by the autopilot and by the human model, buying upgrades between runs";

    public void Run(BenchReport report)
    {
        var clock = Stopwatch.StartNew();
        var runs = Play(contentFolder: null, CampaignDriver.Autopilot);
        var real = clock.Elapsed.TotalSeconds;
        var humanRuns = Play(contentFolder: null, CampaignDriver.Human);
        var bare = Path.Combine(Directory.CreateTempSubdirectory("regolith-bare-content-").FullName, "content");
        try
        {
            CopyWithoutWorld(bare);
            var bareRuns = Play(bare, CampaignDriver.Autopilot);
            foreach (var level in runs.Select(r => r.LevelId).Distinct())
            {
                var own = runs.Where(r => r.LevelId == level).ToList();
                var finish = own.LastOrDefault(r => r.Completed);
                var bareFinish = bareRuns.LastOrDefault(r => r.LevelId == level && r.Completed);
                report.Figure(level + "_runs", finish == null ? double.NaN : own.Count, "");
                report.Figure(level + "_credits_earned", own.Sum(r => r.Earned), "CR");
                report.Figure(level + "_credits_spent", own.Sum(r => r.Spent), "CR");
                report.Figure(level + "_finish_s", finish?.Seconds ?? double.NaN, "s");
                report.Figure(level + "_runs_without_creatures_and_objects", bareFinish == null ? double.NaN : bareRuns.Count(r => r.LevelId == level), "");
                report.Figure(level + "_finish_s_without_creatures_and_objects", bareFinish?.Seconds ?? double.NaN, "s");
                var human = humanRuns.Where(r => r.LevelId == level).ToList();
                var humanFinish = human.LastOrDefault(r => r.Completed);
                report.Figure(level + "_human_runs", humanFinish == null ? double.NaN : human.Count, "");
                report.Figure(level + "_human_finish_s", humanFinish?.Seconds ?? double.NaN, "s");
                // The rate of the first run of each level, against which the level's own figure is set.
                report.Figure(level + "_gas_speed", own[0].GasSpeed ?? double.NaN, "m/s");
                report.Figure(level + "_human_gas_speed", human.FirstOrDefault()?.GasSpeed ?? double.NaN, "m/s");
            }
            report.Figure("runs", runs.Count, "");
            report.Figure("simulated_s", runs.Sum(r => r.Seconds), "s");
            report.Figure("real_s", real, "s");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(bare)!, recursive: true);
        }
    }

    /// <summary>The campaign from a fresh save on its own engine, until the last level is finished or one takes too many runs.</summary>
    private static List<CampaignRun> Play(string? contentFolder, CampaignDriver driver)
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f, contentFolder: contentFolder);
        GameContent.Register(host.Engine);
        var player = new CampaignPlayer(host, driver);
        while (ProgressManager.For(host.Engine).GetInt(ProgressKeys.Gameover, 0) == 0 && player.FinishCurrentLevel(MostRuns))
        {
        }
        return player.Runs;
    }

    /// <summary>The game's content with every level's creature and object rows emptied.</summary>
    private static void CopyWithoutWorld(string target)
    {
        foreach (var file in Directory.GetFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        foreach (var level in Directory.GetFiles(Path.Combine(target, "Levels"), "*.json"))
        {
            var layout = JsonNode.Parse(File.ReadAllText(level))!;
            layout["Enemies"] = new JsonArray();
            layout["Objects"] = new JsonArray();
            File.WriteAllText(level, layout.ToJsonString());
        }
    }
}
