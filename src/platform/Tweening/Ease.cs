namespace Regolith.Platform;

/// <summary>The curve a tween follows from its start value to its end value.</summary>
public enum Ease
{
    /// <summary>Decelerates to the end (quadratic); the default.</summary>
    Out,

    Linear,

    /// <summary>Overshoots the end a little and settles back.</summary>
    OutBack,
}
