namespace Regolith.Tests.Shell;

/// <summary>What one frame of a request showed: the overlay's alpha, whether it covers the screen, the progress and the active scene.</summary>
internal readonly record struct LoaderFrame(float Alpha, bool Covered, float Progress, string ActiveScene);
