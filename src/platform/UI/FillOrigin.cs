namespace Regolith.Platform;

/// <summary>Where a filled image starts: left or bottom (<see cref="Start"/>), right or top (<see cref="End"/>).</summary>
public enum FillOrigin
{
    Start,
    End,
}
