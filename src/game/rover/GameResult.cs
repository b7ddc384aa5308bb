/*
 * Lists three run outcomes; a value never set reads as OutOfBattery.
 */
namespace Regolith.Rover;

public enum GameResult
{
    OutOfBattery = 0,
    LevelComplete = 1,
    Crashed = 2,
}
