/*
 * Lists four gameplay states; a value never set reads as Menu.
 */
namespace Regolith.Rover;

public enum GameplayState
{
    Menu = 0,
    Play = 1,
    Paused = 2,
    Finised = 3,
}
