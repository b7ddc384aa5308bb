using Regolith.Platform;

namespace Regolith.Content.Rovers.Art;

/// <summary>
/// The rover's pictures, painted once per engine: the hangar and the level set the filter on the texture
/// itself, so engines running side by side (tests) must not share them. On an engine that shows no pictures
/// the rover is built with them unpainted.
/// </summary>
internal sealed class RoverSprites<TKey>
    where TKey : notnull
{
    private readonly EngineLocal<Dictionary<TKey, Sprite>?> _sprites = new(null);

    public Sprite this[TKey key]
    {
        set => Own[key] = value;
    }

    /// <summary>The picture kept under <paramref name="key"/>; none for one left unpainted that has to be painted now.</summary>
    public bool TryGetValue(TKey key, out Sprite sprite) => Own.TryGetValue(key, out sprite!) && TexturePainter.StillFits(sprite.Texture);

    /// <summary>
    /// The picture kept under <paramref name="key"/>, painted and shared now if there is none; on a backend that
    /// shows no pictures it is left unpainted, and painted once pictures are shown.
    /// </summary>
    public Sprite Get(TKey key, Func<Sprite> paint)
    {
        if (!TryGetValue(key, out var sprite))
        {
            sprite = TexturePainter.PaintedIfShown(paint).Share();
            Own[key] = sprite;
        }
        return sprite;
    }

    private Dictionary<TKey, Sprite> Own => _sprites.Value ??= new Dictionary<TKey, Sprite>();
}
