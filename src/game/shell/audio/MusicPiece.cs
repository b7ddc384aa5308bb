namespace Regolith.Shell.Audio;

/// <summary>
/// What a piece is made of: tempo, key (the tonic as a bass-register MIDI note, minor or major),
/// one chord per bar as scale degrees (0 = tonic), the number of bars, the arrangement and the seed
/// its melody is drawn from.
/// </summary>
internal sealed record MusicPiece(string Name, MusicStyle Style, float Bpm, int Tonic, bool Minor, int[] Progression, int Bars, int Seed)
{
    public static readonly MusicPiece MenuDawn = new("music_menu_dawn", MusicStyle.Calm, 84, 38, true, new[] { 0, 5, 2, 6, 0, 5, 3, 4 }, 8, 1101);

    public static readonly MusicPiece MenuOrbit = new("music_menu_orbit", MusicStyle.Calm, 90, 41, false, new[] { 0, 4, 5, 3, 0, 4, 3, 4 }, 8, 2203);

    public static readonly MusicPiece LevelRally = new("music_level_rally", MusicStyle.Drive, 124, 40, true, new[] { 0, 5, 6, 0, 0, 5, 3, 6 }, 16, 3307);

    public static readonly MusicPiece LevelDust = new("music_level_dust", MusicStyle.Drive, 116, 43, true, new[] { 0, 3, 5, 4, 0, 3, 6, 4 }, 12, 4409);
}
