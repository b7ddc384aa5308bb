namespace Regolith.Shell.Audio;

/// <summary>How a piece is arranged: gentle menu music or driving level music.</summary>
internal enum MusicStyle
{
    Calm,
    Drive,
}
