using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>
/// The pictures painted for level layouts (backdrops, ground), kept under a key made of everything that
/// determines them, so a restart or a second visit draws them again without painting. The art of the
/// last few layouts is kept; older art is discarded. The pictures are only drawn, so their pixels live on the GPU alone.
/// </summary>
internal static class LevelArtCache
{
    public const int KeptLayouts = 2;

    private static readonly Dictionary<string, (Texture2D Texture, string Layout)> _entries = new(StringComparer.Ordinal);
    private static readonly List<string> _recentLayouts = new();
    private static readonly List<string> _stale = new();

    /// <summary>How many pictures have been painted for the cache so far.</summary>
    public static int PaintedCount { get; private set; }

    /// <summary>Marks the layout about to be built as the most recent; the art of layouts beyond the last few is released.</summary>
    public static void Use(string layoutId)
    {
        _recentLayouts.Remove(layoutId);
        _recentLayouts.Insert(0, layoutId);
        if (_recentLayouts.Count <= KeptLayouts)
        {
            return;
        }
        _recentLayouts.RemoveRange(KeptLayouts, _recentLayouts.Count - KeptLayouts);
        foreach (var (key, entry) in _entries)
        {
            if (!_recentLayouts.Contains(entry.Layout))
            {
                _stale.Add(key);
            }
        }
        foreach (var key in _stale)
        {
            _entries.Remove(key, out var entry);
            entry.Texture.Discard();
        }
        _stale.Clear();
    }

    /// <summary>The picture kept under <paramref name="key"/>, painted now if there is none.</summary>
    public static Texture2D GetOrPaint(string key, Func<Texture2D> paint)
    {
        var layout = _recentLayouts.Count > 0 ? _recentLayouts[0] : "";
        if (_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = (entry.Texture, layout);
            return entry.Texture;
        }
        var texture = paint().Share().MakeNoLongerReadable();
        PaintedCount++;
        _entries[key] = (texture, layout);
        return texture;
    }
}
