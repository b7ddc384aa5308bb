namespace Regolith.Platform;

/// <summary>What a tween writes each frame.</summary>
internal enum TweenKind
{
    Move,
    MoveLocal,
    Scale,
    Rotate,
    Alpha,
    Color,
    Value,
    Call,
}
