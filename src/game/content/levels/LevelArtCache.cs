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

    // Each engine keeps its own: one engine discarding old art must not take a picture another one draws.
    private static readonly EngineLocal<Pictures?> _pictures = new(null);

    /// <summary>How many pictures have been painted for the ambient engine's cache so far.</summary>
    public static int PaintedCount => Own.PaintedCount;

    private static Pictures Own => _pictures.Value ??= new Pictures();

    /// <summary>Marks the layout about to be built as the most recent; the art of layouts beyond the last few is released.</summary>
    public static void Use(string layoutId)
    {
        var own = Own;
        own.RecentLayouts.Remove(layoutId);
        own.RecentLayouts.Insert(0, layoutId);
        if (own.RecentLayouts.Count <= KeptLayouts)
        {
            return;
        }
        own.RecentLayouts.RemoveRange(KeptLayouts, own.RecentLayouts.Count - KeptLayouts);
        foreach (var (key, entry) in own.Entries)
        {
            if (!own.RecentLayouts.Contains(entry.Layout))
            {
                own.Stale.Add(key);
            }
        }
        foreach (var key in own.Stale)
        {
            own.Entries.Remove(key, out var entry);
            entry.Texture.Discard();
        }
        own.Stale.Clear();
    }

    /// <summary>Whether the picture is kept fit to show: one left unpainted is not, once the backend paints pictures.</summary>
    public static bool Has(string key) => Own.Entries.TryGetValue(key, out var entry) && TexturePainter.StillFits(entry.Texture);

    /// <summary>
    /// The picture kept under <paramref name="key"/>, painted now if there is none. On a backend that shows no
    /// pictures it is left unpainted, and painted once pictures are shown.
    /// </summary>
    public static Texture2D GetOrPaint(string key, Func<Texture2D> paint)
    {
        var own = Own;
        var layout = own.RecentLayouts.Count > 0 ? own.RecentLayouts[0] : "";
        if (own.Entries.TryGetValue(key, out var entry))
        {
            if (TexturePainter.StillFits(entry.Texture))
            {
                own.Entries[key] = (entry.Texture, layout);
                return entry.Texture;
            }
            entry.Texture.Discard();
        }
        var texture = TexturePainter.PaintedIfShown(paint).Share().MakeNoLongerReadable();
        own.PaintedCount++;
        own.Entries[key] = (texture, layout);
        return texture;
    }

    private sealed class Pictures
    {
        public Dictionary<string, (Texture2D Texture, string Layout)> Entries { get; } = new(StringComparer.Ordinal);

        public List<string> RecentLayouts { get; } = new();

        public List<string> Stale { get; } = new();

        public int PaintedCount { get; set; }
    }
}
