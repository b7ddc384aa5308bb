using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

public sealed class CodeWarmupTests
{
    [Theory]
    [InlineData(0d, 3)]
    [InlineData(60_000d, 0)]
    public void Compiling_in_steps_hands_on_a_frame_whenever_a_step_has_used_its_budget(double budget, int handOvers)
    {
        var types = new[] { typeof(Samples.First), typeof(Samples.Second), typeof(Samples.Third) };
        var seen = new List<Type>();

        var steps = CodeWarmup.CompileInSteps(types.Select(t => { seen.Add(t); return t; }), budget);
        var count = 0;
        while (steps.MoveNext())
        {
            count++;
        }

        Assert.Equal(handOvers, count);
        Assert.Equal(types, seen);
    }

    [Fact]
    public void Delegates_native_calls_and_constructors_are_compiled_without_running_a_static_constructor()
    {
        CodeWarmup.Compile(typeof(Samples.Callback), typeof(Samples.Counted), typeof(Samples.Native));

        Assert.Equal(0, Samples.StaticConstructorRuns);
        Assert.Equal(1, new Samples.Counted().Value);
    }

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
        Assert.Equal([1, 2, 3], done);
    }

    private static class Samples
    {
        public static int StaticConstructorRuns;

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
