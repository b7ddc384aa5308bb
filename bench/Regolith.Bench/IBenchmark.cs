namespace Regolith.Bench;

/// <summary>One named measurement; the program runs one per invocation.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(BenchReport report);
}
