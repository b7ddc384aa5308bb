using Regolith.Platform;

namespace Regolith.Shell.Audio;

/// <summary>The game's pieces of music by the short ids a custom level's file names them with.</summary>
public static class MusicTracks
{
    private static readonly (string Id, Lazy<AudioClip> Piece)[] _tracks =
    [
        ("Rally", GameSounds.LevelPieces[0]),
        ("Dust", GameSounds.LevelPieces[1]),
        ("Dawn", GameSounds.MenuPieces[0]),
        ("Orbit", GameSounds.MenuPieces[1]),
    ];

    public static IReadOnlyList<string> Ids { get; } = _tracks.Select(track => track.Id).ToArray();

    public static bool IsTrack(string? id) => Find(id) != null;

    /// <summary>The piece of this id, made or still being made; none for an id the game does not have.</summary>
    internal static Lazy<AudioClip>? Find(string? id)
    {
        foreach (var (trackId, piece) in _tracks)
        {
            if (trackId == id)
            {
                return piece;
            }
        }
        return null;
    }

    /// <summary>The piece of this id once it is made; none before, or for an id the game does not have.</summary>
    public static AudioClip? Made(string? id) => Find(id) is { IsValueCreated: true } piece ? piece.Value : null;
}
