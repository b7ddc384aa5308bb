namespace Regolith.Content.Custom;

/// <summary>
/// One custom level as the folder holds it: its name (its file's, without ".json"), the file, the level when
/// it is usable or else the reason it is not, and whether it ships with the game rather than lives in the data folder.
/// </summary>
public sealed record CustomLevelEntry(string Name, string Path, CustomLevel? Level, string? Problem, bool IsShipped);
