using Regolith.Platform;

namespace Regolith.Content.Enemies;

/// <summary>The template values of one kind of creature: its size, gait, colours and voice.</summary>
internal sealed record EnemyKind(
    string Id,
    float Radius,
    float Speed,
    float Mass,
    float BodyMass,
    Color Shell,
    Color Belly,
    Color Eye,
    int Legs,
    int Voice);
