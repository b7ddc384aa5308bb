namespace Regolith.Content.Levels;

/// <summary>What reading a level's layout file found: the layout, or the problem that makes it unusable.</summary>
internal sealed record LayoutRead(string File, LevelLayout? Layout, string? Problem)
{
    public static LayoutRead Failed(string file, string problem) => new(file, null, problem);
}
