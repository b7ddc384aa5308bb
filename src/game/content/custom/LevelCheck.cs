using System.Text.Json;

namespace Regolith.Content.Custom;

/// <summary>
/// The judging of a level on a thread of its own, so the editor stays responsive: its progress from 0 to 1, the
/// verdict once done (or the reason there is none), and a way to call it off. The level is copied when the check
/// starts, so editing it meanwhile changes nothing.
/// </summary>
public sealed class LevelCheck : IDisposable
{
    /// <summary>The problem of a check that was cancelled.</summary>
    public const string CancelledProblem = "cancelled";

    private readonly CancellationTokenSource _cancel = new();
    private readonly Thread _thread;
    private volatile float _progress;
    private volatile LevelVerdict? _verdict;
    private volatile string? _problem;
    private volatile bool _done;

    private LevelCheck(CustomLevel level, int seeds)
    {
        var copy = JsonSerializer.Deserialize(CustomLevelFile.Serialize(level), CustomLevelJsonContext.Default.CustomLevel)!;
        _thread = new Thread(() => Run(copy, seeds)) { IsBackground = true, Name = "Level check" };
    }

    /// <summary>The share of the runs done, from 0 to 1.</summary>
    public float Progress => _progress;

    public bool IsDone => _done;

    /// <summary>The verdict once the check is done; none before, or when it failed or was cancelled.</summary>
    public LevelVerdict? Verdict => _verdict;

    /// <summary>Why there is no verdict once the check is done: cancelled, or what went wrong.</summary>
    public string? Problem => _problem;

    /// <summary>Starts judging a copy of the level on a thread of its own.</summary>
    public static LevelCheck Start(CustomLevel level, int seeds = LevelJudge.DefaultSeeds)
    {
        var check = new LevelCheck(level, seeds);
        check._thread.Start();
        return check;
    }

    /// <summary>Asks the check to stop; it stops within a frame of its current run.</summary>
    public void Cancel() => _cancel.Cancel();

    /// <summary>Waits for the check to end; true when it ended within the time.</summary>
    public bool Wait(TimeSpan timeout) => _thread.Join(timeout);

    /// <summary>Cancels the check and waits for its thread.</summary>
    public void Dispose()
    {
        Cancel();
        _thread.Join();
        _cancel.Dispose();
    }

    private void Run(CustomLevel level, int seeds)
    {
        try
        {
            _verdict = LevelJudge.Judge(level, seeds, share => _progress = share, _cancel.Token);
            _progress = 1f;
        }
        catch (OperationCanceledException)
        {
            _problem = CancelledProblem;
        }
        catch (Exception e)
        {
            // A check that goes wrong must not take the game with it: the editor shows the reason.
            _problem = e.Message;
        }
        finally
        {
            _done = true;
        }
    }
}
