using System.Globalization;

namespace Regolith.Bench;

/// <summary>One measured figure, written and read as a "name: value unit" line.</summary>
public readonly record struct Figure(string Name, double Value, string Unit)
{
    public static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public override string ToString() => Unit.Length > 0 ? $"{Name}: {Format(Value)} {Unit}" : $"{Name}: {Format(Value)}";

    /// <summary>Reads a line as <see cref="ToString"/> writes it; false for any other line.</summary>
    public static bool TryParse(string line, out Figure figure)
    {
        figure = default;
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        if (colon <= 0)
        {
            return false;
        }
        var rest = line[(colon + 2)..];
        var space = rest.IndexOf(' ');
        var number = space < 0 ? rest : rest[..space];
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        figure = new Figure(line[..colon], value, space < 0 ? "" : rest[(space + 1)..].Trim());
        return true;
    }
}
