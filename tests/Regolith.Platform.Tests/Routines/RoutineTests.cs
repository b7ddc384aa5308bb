/*
 * Pins down in which frame, and at which point of it, a coroutine resumes after various waits. A
 * test starts iterators on a RoutineHost, steps the HeadlessHost by whole frames, then compares
 * the journal, tick counts or captured frame numbers with exact values. StartCoroutine runs an
 * iterator up to its first yield at once, so anything ahead of that yield happens before frame 1.
 * xUnit builds a new instance per test, so frame numbers count from a new host.
 */
using System.Collections;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists when the runner is
    /// created. Frames last 0.1 s unless a test sets FrameDelta.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly RoutineHost _runner;

    public RoutineTests()
    {
        _runner = new GameObject("runner").AddComponent<RoutineHost>();
    }

    private List<string> Journal => _runner.Journal;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Step 0 is recorded inside StartCoroutine, steps 1 and 2 in frames 1 and 2, and the iterator
    /// ends in frame 3, each time ahead of that frame's LateUpdate.
    /// </summary>
    [Fact]
    public void Yield_null_resumes_once_per_frame_between_update_and_late_update()
    {
        _runner.StartCoroutine(Frames(3));
        _host.RunFrames(4);

        Assert.Equal(
            new[] { "step 0", "step 1", "late 1", "step 2", "late 2", "end 3", "late 3", "late 4" },
            Journal);
    }

    /// <summary>
    /// The expected count is seconds divided by delta, so 0.5 s at 0.1 s takes 5 frames, while a
    /// wait of 0 s still costs one frame. Running frames beforehand shows that the wait counts from
    /// its own start, not from time zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0, 0.5f, 5)]
    [InlineData(0.1f, 3, 0.2f, 2)]
    [InlineData(0.1f, 7, 0.3f, 3)]
    [InlineData(1f / 60f, 0, 0.5f, 30)]
    [InlineData(1f / 60f, 13, 1f, 60)]
    [InlineData(0.1f, 0, 0f, 1)]
    public void Game_time_waits_resume_in_the_frame_the_time_is_reached(float delta, int framesBefore, float seconds, int expectedFrames)
    {
        _host.FrameDelta = delta;
        _host.RunFrames(framesBefore);
        var startFrame = Time.FrameCount;
        var resumedAt = -1;
        _runner.StartCoroutine(WaitThen(new WaitForSeconds(seconds), () => resumedAt = Time.FrameCount));
        // Two spare frames let a late resume show up as a wrong count instead of leaving -1.
        _host.RunFrames(expectedFrames + 2);

        Assert.Equal(expectedFrames, resumedAt - startFrame);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_stand_still_while_real_time_waits_go_on()
    {
        var gameDone = false;
        var realDone = false;
        _runner.StartCoroutine(WaitThen(new WaitForSeconds(0.5f), () => gameDone = true));
        _runner.StartCoroutine(WaitThen(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        Time.TimeScale = 0f;
        _host.RunFrames(20);

        Assert.True(realDone);
        Assert.False(gameDone);

        // With the scale back at 1, five frames of 0.1 s supply the full 0.5 s that the game-time
        // wait still lacks.
        Time.TimeScale = 1f;
        _host.RunFrames(5);
        Assert.True(gameDone);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_and_drawing()
    {
        _runner.StartCoroutine(EndOfFrames(2));
        _host.RunFrames(3);

        Assert.Equal(new[] { "late 1", "eof 1", "late 2", "eof 2", "late 3" }, Journal);
    }

    [Fact]
    public void Fixed_update_waits_resume_after_every_physics_step()
    {
        var steps = 0;
        _runner.StartCoroutine(EveryFixedStep(() => steps++));
        _host.RunFrames(2);

        // Ten steps in two frames of 0.1 s is five per frame, which means a physics step of 0.02
        // s.
        Assert.Equal(10, steps);

        static IEnumerator EveryFixedStep(Action tick)
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                tick();
            }
        }
    }

    [Fact]
    public void Condition_waits_resume_in_the_first_frame_the_condition_allows()
    {
        var open = false;
        int until = -1, whileAt = -1;
        _runner.StartCoroutine(WaitThen(new WaitUntil(() => open), () => until = Time.FrameCount));
        _runner.StartCoroutine(WaitThen(new WaitWhile(() => !open), () => whileAt = Time.FrameCount));
        _host.RunFrames(3);
        Assert.Equal(-1, until);
        Assert.Equal(-1, whileAt);

        open = true;
        _host.RunFrames(1);
        Assert.Equal(4, until);
        Assert.Equal(4, whileAt);
    }

    /// <summary>
    /// The inner routine ends in frame 3, and the outer one must resume in that same frame, not the
    /// next.
    /// </summary>
    [Fact]
    public void A_routine_waiting_on_another_resumes_when_the_other_ends()
    {
        var inner = _runner.StartCoroutine(Frames(3));
        var outerAt = -1;
        _runner.StartCoroutine(WaitThen(inner, () => outerAt = Time.FrameCount));
        _host.RunFrames(5);

        Assert.True(inner.IsFinished);
        Assert.Equal(3, outerAt);
    }

    /// <summary>
    /// Frames(2) writes step 0 during StartCoroutine and ends in frame 2, and Outer goes on before
    /// late 2, so nesting costs no extra frame.
    /// </summary>
    [Fact]
    public void Nested_iterators_run_inline_and_the_caller_continues_after_them()
    {
        _runner.StartCoroutine(Outer());
        _host.RunFrames(4);

        Assert.Equal(new[] { "outer start", "step 0", "step 1", "late 1", "end 2", "outer end", "late 2", "late 3", "late 4" }, Journal);

        IEnumerator Outer()
        {
            Journal.Add("outer start");
            yield return Frames(2);
            Journal.Add("outer end");
        }
    }

    [Fact]
    public void Routines_stop_when_their_object_is_destroyed_or_switched_off_and_do_not_resume()
    {
        var other = new GameObject("other").AddComponent<RoutineHost>();
        var ticksA = 0;
        var ticksB = 0;
        var a = _runner.StartCoroutine(Forever(() => ticksA++));
        var b = other.StartCoroutine(Forever(() => ticksB++));
        _host.RunFrames(2);

        _runner.GameObject.SetActive(false);
        Behaviour.Destroy(other.GameObject);
        _host.RunFrames(1);
        // The baselines are read a frame after the switch-off and the destroy, so a last tick in
        // that frame is tolerated, but switching the object on again must add none.
        var seenA = ticksA;
        var seenB = ticksB;
        _runner.GameObject.SetActive(true);
        _host.RunFrames(3);

        Assert.True(a.IsFinished && b.IsFinished);
        Assert.Equal(seenA, ticksA);
        Assert.Equal(seenB, ticksB);
    }

    [Fact]
    public void Stop_coroutine_ends_one_routine_and_leaves_the_others()
    {
        var ticksA = 0;
        var ticksB = 0;
        var a = _runner.StartCoroutine(Forever(() => ticksA++));
        _runner.StartCoroutine(Forever(() => ticksB++));
        _host.RunFrames(1);
        _runner.StopCoroutine(a);
        _host.RunFrames(3);

        // One tick at the start and one in frame 1 make 2 for the stopped routine; the other runs
        // three more frames and reaches 5.
        Assert.Equal(2, ticksA);
        Assert.Equal(5, ticksB);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_warns_and_returns_a_finished_handle()
    {
        _runner.GameObject.SetActive(false);
        var handle = _runner.StartCoroutine(Frames(1));

        Assert.True(handle.IsFinished);
        Assert.Contains("Coroutine couldn't be started because the game object 'runner' is inactive!", _host.Log.Warnings);
    }

    private IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Add($"step {i}");
            yield return null;
        }
        Journal.Add($"end {Time.FrameCount}");
    }

    private IEnumerator EndOfFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return WaitForEndOfFrame.Instance;
            Journal.Add($"eof {Time.FrameCount}");
        }
    }

    /// <summary>
    /// The wait is typed as object so that one helper serves yield instructions and the handle of
    /// another coroutine alike.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
