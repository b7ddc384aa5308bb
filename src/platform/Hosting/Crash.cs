namespace Regolith.Platform;

/// <summary>An exception that ended the game, and the report written about it (null when none could be written).</summary>
public sealed record Crash(Exception Exception, string? ReportPath);
