using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>A picture of a level's art: its key in the level art cache and how it is painted.</summary>
internal sealed record LevelPicture(string Key, Func<Texture2D> Paint)
{
    /// <summary>The cached picture, painted now if there is none.</summary>
    public Texture2D Get() => LevelArtCache.GetOrPaint(Key, Paint);

    /// <summary>As <see cref="Get"/>, with the picture painted elsewhere (on another thread) when there is none.</summary>
    public Texture2D Keep(Texture2D painted) => LevelArtCache.GetOrPaint(Key, () => painted);
}
