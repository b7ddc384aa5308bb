namespace Regolith.Content.Levels;

/// <summary>A hand-placed point of the ground: the height the path takes at the path point nearest <see cref="X"/>.</summary>
public sealed record GroundPoint(float X, float Height);
