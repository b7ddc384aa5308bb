/*
 * Checks that CodeWarmup compiles types without running their static initialisers, and that its
 * waiting and stepping enumerators hand on the right number of frames. The enumerators are driven
 * by hand: MoveNext returning true stands for one frame handed on, false for the end. The nested
 * Samples types count their own initialiser runs, so a test can read zero after compiling and then
 * create an instance to see the initialiser work.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

public sealed class CodeWarmupTests
{
    [Fact]
    public async Task Compiling_aside_lists_and_compiles_the_types_on_another_thread_without_running_a_static_constructor()
    {
        var callerThread = Environment.CurrentManagedThreadId;
        // Starts as the caller's thread, so the comparison below also fails if the listing never
        // ran.
        var listingThread = callerThread;

        var compile = CodeWarmup.CompileAside(() =>
        {
            listingThread = Environment.CurrentManagedThreadId;
            return [typeof(Samples.Aside)];
        });
        // Awaited once ended, so the test goes on on the thread it started on.
        Assert.True(((IAsyncResult)compile).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)));
        await compile;

        Assert.NotEqual(callerThread, listingThread);
        // Must be read before the instance below is created, since that runs the initialiser.
        Assert.Equal(0, Samples.AsideStaticConstructorRuns);
        Assert.Equal(2, new Samples.Aside().Value);
    }

    [Fact]
    public void Waiting_hands_on_a_frame_until_the_work_has_ended_and_logs_a_failure_once()
    {
        using var host = new HeadlessHost();
        host.ExpectError("compile failed");
        var work = new TaskCompletionSource();
        using var log = Debug.Capture(host.Engine);

        var wait = CodeWarmup.WaitFor(work.Task, 1);
        // The task is still open, so each call hands on a frame.
        Assert.True(wait.MoveNext());
        Assert.True(wait.MoveNext());
        work.SetException(new InvalidOperationException("compile failed"));

        // The failure is logged within this MoveNext, so the engine is entered around it.
        using (host.Engine.Enter())
        {
            Assert.False(wait.MoveNext());
        }
        // Single fails on no matching entry as well as on a repeated one.
        Assert.Single(log.Errors, e => e.Contains("compile failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Waiting_for_work_ended_already_takes_no_frame()
    {
        Assert.False(CodeWarmup.WaitFor(Task.CompletedTask, 60_000).MoveNext());
    }

    [Fact]
    public void Delegates_native_calls_and_constructors_are_compiled_without_running_a_static_constructor()
    {
        CodeWarmup.Compile(typeof(Samples.Callback), typeof(Samples.Counted), typeof(Samples.Native));

        Assert.Equal(0, Samples.StaticConstructorRuns);
        Assert.Equal(1, new Samples.Counted().Value);
    }

    /// <summary>
    /// With a budget of 0 each of the three steps uses it up, the last one included, giving three
    /// hand-overs; with 60,000 none does, and all steps run within the first MoveNext.
    /// </summary>
    [Theory]
    [InlineData(0d, 3)]
    [InlineData(60_000d, 0)]
    public void Work_in_steps_hands_on_a_frame_whenever_a_step_has_used_its_budget(double budget, int handOvers)
    {
        var done = new List<int>();

        var steps = CodeWarmup.InSteps([() => done.Add(1), () => done.Add(2), () => done.Add(3)], budget);
        var count = 0;
        while (steps.MoveNext())
        {
            count++;
        }

        Assert.Equal(handOvers, count);
        // The budget may change only the pauses, not which steps run or their order.
        Assert.Equal([1, 2, 3], done);
    }

    private static class Samples
    {
        /// <summary>
        /// The counters live outside the types they count, because reading a static field of such a
        /// type could itself run its initialiser.
        /// </summary>
        public static int StaticConstructorRuns;

        public static int AsideStaticConstructorRuns;

        public delegate int Callback(int x);

        public static class Native
        {
            // A library no machine has: preparing the call would try to load it.
            [System.Runtime.InteropServices.DllImport("regolith-no-such-library")]
            public static extern int Missing(int x);
        }

        public sealed class Counted
        {
            private static readonly int _start = Start();

            public int Value { get; } = _start;

            private static int Start()
            {
                StaticConstructorRuns++;
                return 1;
            }
        }

        /// <summary>
        /// Separate from Counted because a static initialiser runs once per process: with a shared
        /// type, the instance made by one test would spoil the zero count the other expects.
        /// </summary>
        public sealed class Aside
        {
            private static readonly int _start = Start();

            public int Value { get; } = _start;

            private static int Start()
            {
                AsideStaticConstructorRuns++;
                return 2;
            }
        }

        public static class First
        {
            public static int Work(int x) => x + 1;
        }

        public static class Second
        {
            public static int Work(int x) => x * 2;
        }

        public static class Third
        {
            public static int Work(int x) => x - 3;
        }
    }
}
