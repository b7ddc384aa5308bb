using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>A level scene's own piece of music: played in place of the level music the sound service chose as the scene loaded.</summary>
public sealed class LevelMusicChoice : Behaviour
{
    internal Lazy<AudioClip>? Piece { get; set; }

    protected override void Start()
    {
        if (Piece != null)
        {
            SoundManager.For(Engine).PlayPiece(Piece);
        }
    }
}
