namespace Regolith.Content.Custom;

/// <summary>
/// One custom level as the folder holds it: its name (its file's, without ".json"), the file, the level when
/// it is usable or else the reason it is not, whether it ships with the game rather than lives in the data folder,
/// and what of a usable level's file the game passes over (a piece of music it does not have).
/// </summary>
public sealed record CustomLevelEntry(string Name, string Path, CustomLevel? Level, string? Problem, bool IsShipped, string? Warning = null);
