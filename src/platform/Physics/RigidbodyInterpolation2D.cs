namespace Regolith.Platform;

/// <summary>How a body's transform follows the physics between steps.</summary>
public enum RigidbodyInterpolation2D
{
    /// <summary>The transform jumps to the latest physics pose.</summary>
    None = 0,

    /// <summary>The transform is placed between the last two physics poses, one step behind, for smooth drawing.</summary>
    Interpolate = 1,
}
