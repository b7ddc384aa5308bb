namespace Regolith.Platform;

/// <summary>Where a showing is in its run: real seconds since it opened, out of its length.</summary>
public readonly record struct VideoAdFrame(float Elapsed, float Length)
{
    /// <summary>From 0 when it opens to 1 at its end.</summary>
    public float Progress => Math.Clamp(Elapsed / Length, 0f, 1f);

    /// <summary>Whole seconds left, rounded up, as a countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(Length - Elapsed);
}
