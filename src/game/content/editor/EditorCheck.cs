using Regolith.Content.Custom;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// The check of the level by the autopilot, run on a thread of its own while the editor goes on: a bar fills
/// as its runs are done, then it tells whether the level can be finished, in what times, where the runs that
/// did not finish ended (marked on the track) and the medal times the finishes suggest. Pressed again while
/// it runs, it stops.
/// </summary>
internal sealed class EditorCheck : Behaviour
{
    private LevelEditModel? _model;
    private EditorTrack? _track;
    private Image? _bar;
    private Text? _result;
    private Text? _label;
    private LevelCheck? _check;

    /// <summary>The last check's verdict, none before one has ended.</summary>
    public LevelVerdict? Verdict { get; private set; }

    public bool IsRunning => _check != null;

    public void Init(LevelEditModel model, EditorTrack track, Image bar, Text result, Text label)
    {
        (_model, _track, _bar, _result, _label) = (model, track, bar, result, label);
        _bar.FillAmount = 0f;
        model.Changed += OnChanged;
    }

    /// <summary>Starts a check of the level as it stands, or stops the one running.</summary>
    public void Toggle()
    {
        if (_check != null)
        {
            _check.Cancel();
            return;
        }
        if (_model!.Problem != null)
        {
            _result!.Value = EditorTexts.Format(EditorTexts.CheckFixFirst, EditorReasons.Show(_model.Problem));
            return;
        }
        _check = LevelCheck.Start(TestDriveLevel.Of(_model.Draft));
        _result!.Value = EditorTexts.CheckDriving.Localize();
        _label!.Value = EditorTexts.Stop.Localize();
        _track!.ShowRunEnds([]);
    }

    protected override void Update()
    {
        if (_check == null)
        {
            return;
        }
        _bar!.FillAmount = _check.Progress;
        if (!_check.IsDone)
        {
            return;
        }
        Verdict = _check.Verdict;
        _result!.Value = Verdict == null ? EditorTexts.Format(EditorTexts.CheckStopped, _check.Problem == LevelCheck.CancelledProblem ? EditorTexts.CheckCancelled.Localize() : _check.Problem!) : Describe(Verdict);
        _track!.ShowRunEnds(Verdict?.Runs.Select(run => (run.EndX, run.Finished)).ToList() ?? []);
        _check.Dispose();
        _check = null;
        _label!.Value = EditorTexts.Check.Localize();
    }

    protected override void OnDestroy()
    {
        _check?.Dispose();
        if (_model != null)
        {
            _model.Changed -= OnChanged;
        }
    }

    /// <summary>A verdict is of the level as it was checked: once the level changes, its marks go and its text says so.</summary>
    private void OnChanged(EditorChange change)
    {
        if (Verdict == null || _check != null)
        {
            return;
        }
        Verdict = null;
        _track!.ShowRunEnds([]);
        _result!.Value = EditorTexts.Format(EditorTexts.CheckStale, _result.Value);
    }


    /// <summary>The verdict in three lines: finished or not, the best times or where the runs ended, the medal times.</summary>
    internal static string Describe(LevelVerdict verdict)
    {
        var lines = new List<string> { (verdict.CanBeFinished ? EditorTexts.VerdictFinished : EditorTexts.VerdictNotFinished).Localize() };
        foreach (var upgraded in new[] { false, true })
        {
            var rover = (upgraded ? EditorTexts.VerdictUpgraded : EditorTexts.VerdictBase).Localize();
            var runs = verdict.Runs.Where(run => run.Upgraded == upgraded).ToList();
            lines.Add(verdict.BestTime(upgraded) is { } time
                ? EditorTexts.Format(EditorTexts.VerdictBest, rover, Seconds(time), runs.Count(run => run.Finished), runs.Count)
                : EditorTexts.Format(EditorTexts.VerdictEnded, rover, string.Join(", ", runs.Select(run => Metres(run.EndX)))));
        }
        if (verdict.Medals is { } medals)
        {
            lines.Add(EditorTexts.Format(EditorTexts.VerdictMedals, Seconds(medals.Gold), Seconds(medals.Silver), Seconds(medals.Bronze)));
        }
        return string.Join("\n", lines);
    }

    private static string Seconds(float time) => EditorTexts.Format(EditorTexts.Seconds, time);

    private static string Metres(float x) => EditorTexts.Format(EditorTexts.Metres, x);
}
