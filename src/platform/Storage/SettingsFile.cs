namespace Regolith.Platform;

/// <summary>The stored settings' file record.</summary>
public sealed class SettingsFile
{
    public Dictionary<string, int> Ints { get; set; } = new();

    public Dictionary<string, float> Floats { get; set; } = new();

    public Dictionary<string, string> Strings { get; set; } = new();

    /// <summary>What makes a read record unusable (a map or a text missing, a number out of range), or null.</summary>
    internal string? FindProblem()
    {
        if (Ints == null || Floats == null || Strings == null)
        {
            return "a map of settings is missing";
        }
        foreach (var pair in Floats)
        {
            if (!float.IsFinite(pair.Value))
            {
                return $"the number {pair.Value} for the key '{pair.Key}' is out of range";
            }
        }
        foreach (var pair in Strings)
        {
            if (pair.Value == null)
            {
                return $"no text for the key '{pair.Key}'";
            }
        }
        return null;
    }
}
