namespace Regolith.Bench;

/// <summary>Prints figures one per line as "name: value unit".</summary>
public sealed class BenchReport(TextWriter output)
{
    public void Figure(string name, double value, string unit) => output.WriteLine(new Figure(name, value, unit).ToString());
}
