namespace Regolith.Platform;

/// <summary>The stored settings' file record.</summary>
public sealed class SettingsFile
{
    public Dictionary<string, int> Ints { get; set; } = new();

    public Dictionary<string, float> Floats { get; set; } = new();

    public Dictionary<string, string> Strings { get; set; } = new();
}
