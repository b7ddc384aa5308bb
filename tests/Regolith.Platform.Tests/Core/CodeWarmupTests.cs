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

    private static class Samples
    {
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
