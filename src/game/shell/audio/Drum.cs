/*
 * Names the drum sounds; the values index DrumKit's array of four.
 */
namespace Regolith.Shell.Audio;

internal enum Drum
{
    Kick,
    Snare,
    Hat,
    OpenHat,
}
