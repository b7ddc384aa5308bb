/*
 * Names what a wait is for, one value per case.
 */
namespace Regolith.Platform;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
    Operation,
    FixedStep,
}
