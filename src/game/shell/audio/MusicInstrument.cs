/*
 * Selects which voice routine MusicVoices.Render runs for a note.
 */
namespace Regolith.Shell.Audio;

internal enum MusicInstrument
{
    Pad,
    Bass,
    Lead,
    Pluck,
}
