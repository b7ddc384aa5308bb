/*
 * Selects which stored volume a slider changes; any value but Music means effects.
 */
namespace Regolith.Shell;

public enum SoundType
{
    Sfx = 0,
    Music = 1,
}
