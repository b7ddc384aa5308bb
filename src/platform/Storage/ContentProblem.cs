namespace Regolith.Platform;

/// <summary>A content file the game cannot use: its path and what is wrong with it, as a sentence after the file's name.</summary>
public sealed record ContentProblem(string File, string Problem);
