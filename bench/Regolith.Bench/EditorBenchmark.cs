using System.Diagnostics;
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// The heaviest shipped level (the longest, with the most creatures and objects) opened in the level editor
/// through its model, then one ground point dragged up and down: the time from the move to the track rebuilt
/// around it (model step, checks, chunks, props and marks), which must stay under a frame's share for smooth dragging;
/// then the autopilot's verdict on the level as Check gives it, in real seconds.
/// </summary>
public sealed class EditorBenchmark : IBenchmark
{
    private const int Moves = 400;

    public string Name => "editor";

    public string Description => "headless heaviest level in the editor: the track rebuilt after one ground point moves";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(1280, 720, 1f / 60f);
        GameContent.Register(host.Engine);
        var level = GameContent.Levels(host.Engine).MaxBy(l => LevelLayout.Load(l.Id) is { } layout ? layout.FinishPosition.X + layout.Enemies.Sum(e => e.Count) + layout.Objects.Sum(o => o.Count) : 0)!;
        var session = LevelEditorSession.Open(host.Engine, new CustomLevel { Name = "Bench", World = level.Id, RoverId = level.RoverId, Layout = LevelLayout.Load(level.Id)! });
        host.LoadScene(LevelEditorBuilder.SceneName);
        host.Engine.RunFrame();
        var model = session.Model;
        var track = host.FindComponent<EditorTrack>()!;
        var x = (model.Layout.StartPosition.X + model.Layout.FinishPosition.X) * 0.5f;
        var ground = model.HeightAt(x);
        var point = model.AddPoint(x, ground);
        var step = 0;
        long Move()
        {
            // Up and down by a tenth each move: every move changes the ground.
            var height = ground + (step++ % 20 < 10 ? step % 10 : 10 - step % 10) * LevelEditModel.HeightStep;
            var start = Stopwatch.GetTimestamp();
            point = model.MovePoint(point, x, height, merge: true);
            return Stopwatch.GetTimestamp() - start;
        }
        Warmup.Run(() =>
        {
            Move();
            host.Engine.RunFrame();
        });
        var samples = new long[Moves];
        for (var i = 0; i < Moves; i++)
        {
            samples[i] = Move();
            host.Engine.RunFrame();
        }
        report.Figure("point_move_rebuild_ms_median", Stats.Millis(Stats.Median((long[])samples.Clone())), "ms");
        report.Figure("point_move_rebuild_ms_p99", Stats.Millis(Stats.Percentile(samples, 0.99)), "ms");
        report.Figure("chunks_reshaped", track.LastReshaped, "");
        report.Figure("chunks", track.Chunks.Count, "");
        // The judge's code warms up on a short level, then judges the heaviest as Check does.
        var shortLevel = TestDriveLevel.Of(model.Draft);
        shortLevel.Layout.FinishPosition = shortLevel.Layout.FinishPosition with { X = shortLevel.Layout.StartPosition.X + 40f };
        shortLevel.Layout.Terrain.Points.Clear();
        shortLevel.Layout.Objects.Clear();
        shortLevel.Layout.Enemies.Clear();
        Warmup.Run(() => LevelJudge.Judge(shortLevel, seeds: 1));
        var judged = Stopwatch.StartNew();
        var verdict = LevelJudge.Judge(TestDriveLevel.Of(model.Draft));
        report.Figure("verdict_s", judged.Elapsed.TotalSeconds, "s");
        report.Figure("verdict_runs", verdict.Runs.Count, "");
        report.Figure("verdict_finished_runs", verdict.Runs.Count(run => run.Finished), "");
    }
}
