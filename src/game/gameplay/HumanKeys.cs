namespace Regolith.Gameplay;

/// <summary>The keys a <see cref="HumanDriver"/> holds between two looks at the rover.</summary>
public readonly record struct HumanKeys(bool Gas = false, bool Brake = false, bool Turbo = false, bool Back = false, bool Forward = false);
