/*
 * Describes one drum stroke, with Start counted in samples from the loop's beginning.
 */
namespace Regolith.Shell.Audio;

internal readonly record struct DrumHit(Drum Drum, int Start, float Velocity, float Pan);
