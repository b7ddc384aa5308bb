using Regolith.Platform;

namespace Regolith.Content;

/// <summary>
/// Pictures painted once per process and shared by every scene that shows them, so a scene's unload
/// never takes them off the GPU. Engines may run side by side (tests), hence the lock.
/// </summary>
internal sealed class SpriteCache
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public Sprite Get(string key, Func<Sprite> paint)
    {
        lock (_sprites)
        {
            if (!_sprites.TryGetValue(key, out var sprite))
            {
                sprite = paint().Share();
                _sprites[key] = sprite;
            }
            return sprite;
        }
    }
}
