namespace Regolith.Shell.Audio;

/// <summary>A composed piece: its notes and drum hits, in samples from the loop start.</summary>
internal sealed record MusicScore(int LoopSamples, int BeatSamples, List<NoteEvent> Notes, List<DrumHit> Drums);
