namespace Regolith.Platform;

/// <summary>What a <see cref="ScrollRect"/> does at the ends of its content.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely past its ends.</summary>
    Unrestricted,

    /// <summary>Past an end the content stretches out under the pointer and springs back on release.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}
