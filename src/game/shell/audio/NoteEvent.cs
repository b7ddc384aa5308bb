namespace Regolith.Shell.Audio;

/// <summary>One note of a piece, placed in samples from the loop start.</summary>
internal readonly record struct NoteEvent(MusicInstrument Instrument, int Start, int Length, int Midi, float Velocity, float Pan);
