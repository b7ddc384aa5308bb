namespace Regolith.Shell;

/// <summary>What the command line asked for. <see cref="Error"/> names a mistake; the game then prints the usage and exits 2.</summary>
public sealed record CommandLineOptions
{
    public bool Help { get; init; }

    public bool Version { get; init; }

    public string? DataDir { get; init; }

    /// <summary>True for --fullscreen, false for --windowed, null to follow the stored setting.</summary>
    public bool? Fullscreen { get; init; }

    public bool Verbose { get; init; }

    public string? Error { get; init; }
}
