using System.Collections.Concurrent;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>
/// The level list's picture of a level, painted from its layout: the sky of its first stretch with its
/// bodies, the skyline bands and a slice of its ground, as the level looks at its start. Registered as
/// the sprite resource "Objects/Levels/" + level id; a level whose layout cannot be read gets a plain dusk picture.
/// </summary>
internal static class LevelCardArt
{
    public const string ResourcePrefix = "Objects/Levels/";
    public const int Width = 480;
    public const int Height = 300;

    // Screen pixels per world unit of the picture: the view of the level's start camera.
    private const float PixelsPerUnit = Height / 12f;

    // Painted once for the process; engines running side by side (tests) ask at the same time.
    private static readonly ConcurrentDictionary<string, Sprite> _painted = new(StringComparer.Ordinal);

    /// <summary>Registers the picture of every level id, painted on first load and kept for the process.</summary>
    public static void Register(IEnumerable<string> levelIds)
    {
        foreach (var id in levelIds)
        {
            var path = ResourcePrefix + id;
            if (!Resources.IsRegistered(path))
            {
                Resources.Register(path, () => Get(id));
            }
        }
    }

    private static Sprite Get(string levelId)
    {
        if (!_painted.TryGetValue(levelId, out var sprite))
        {
            sprite = PaintCard(levelId, LevelLayout.Load(levelId)).Share();
            _painted[levelId] = sprite;
        }
        return sprite;
    }

    private static Sprite PaintCard(string levelId, LevelLayout? layout)
    {
        var painter = TexturePainter.Create(Width, Height, "level-card-" + levelId);
        var set = layout?.Background.Sets.Count > 0 ? layout.Background.Sets[0] : new BackdropSet();
        var random = new Random(StableSeed(levelId));
        PaintSky(painter, set, random);
        var horizon = Height * 0.52f;
        for (var i = 0; i < set.Layers.Count; i++)
        {
            // Far bands stand higher and flatter, near ones lower, as the parallax shows them.
            var depth = set.Layers.Count == 1 ? 1f : i / (set.Layers.Count - 1f);
            PaintBand(painter, set.Layers[i], horizon + depth * Height * 0.12f, 0.35f + depth * 0.25f);
        }
        if (layout != null)
        {
            PaintGround(painter, layout.Terrain, layout.StartPosition.X, layout.FinishPosition.X);
        }
        // A soft shade along the bottom, where the card's name sits.
        painter.FillRect(new Rect(0, Height * 0.7f, Width, Height * 0.3f), Paint.Vertical(Height * 0.7f, Height, Color.Black.WithAlpha(0f), Color.Black.WithAlpha(0.35f)));
        painter.Apply();
        return painter.ToSprite();
    }

    // String hashes change from run to run; the stars must not.
    private static int StableSeed(string text)
    {
        var seed = 17;
        foreach (var c in text)
        {
            seed = seed * 31 + c;
        }
        return seed & 0x7FFFFFFF;
    }

    private static void PaintSky(TexturePainter painter, BackdropSet set, Random random)
    {
        painter.FillVerticalGradient(new Rect(0, 0, Width, Height), LayoutColors.Parse(set.SkyTop), LayoutColors.Parse(set.SkyBottom));
        var stars = (int)(set.Stars * 160f);
        for (var i = 0; i < stars; i++)
        {
            var p = new Vector2(random.NextSingle() * Width, random.NextSingle() * Height * 0.5f);
            var alpha = (0.35f + random.NextSingle() * 0.65f) * (1f - p.Y / (Height * 0.6f));
            painter.FillCircle(p, 0.6f + random.NextSingle() * 1.1f, Color.White.WithAlpha(alpha));
        }
        foreach (var body in set.Bodies)
        {
            var centre = new Vector2(body.X * Width, Height * 0.42f - body.Y * PixelsPerUnit * 0.55f);
            BackdropArt.PaintBody(painter, body, centre, MathF.Max(6f, body.Radius * PixelsPerUnit * 0.8f));
        }
    }

    private static void PaintBand(TexturePainter painter, BackdropLayer layer, float foot, float span)
    {
        var shape = SkylineShapes.For(layer.Kind, layer.Seed);
        var ridge = MathF.Min(layer.Height * PixelsPerUnit * 0.45f, Height * 0.4f);
        var points = new Vector2[Width / 4 + 4];
        var count = 0;
        for (var x = 0; x <= Width; x += 4)
        {
            points[count++] = new Vector2(x, foot - ridge * shape(x / (float)Width * span));
        }
        points[count++] = new Vector2(Width, foot - ridge * shape(span));
        points[count++] = new Vector2(Width, Height);
        points[count++] = new Vector2(0, Height);
        var color = LayoutColors.Parse(layer.Color);
        var outline = points.AsSpan(0, count);
        painter.FillPolygon(outline, Paint.Vertical(foot - ridge, Height, color, LayoutColors.Parse(layer.FootColor)));
        painter.DrawPolyline(outline[..^2], 1.4f, Color.Lerp(color, Color.White, 0.3f).WithAlpha(0.5f));
    }

    // The ground a little way past the start, where the hills have begun.
    private static void PaintGround(TexturePainter painter, TerrainLayout terrain, float startX, float finish)
    {
        var style = terrain.Ground;
        var from = startX + terrain.FlatStart + terrain.RampLength * 0.5f;
        var baseY = Height * 0.86f;
        var points = new Vector2[Width / 4 + 4];
        var count = 0;
        var reference = terrain.HeightAt(from, startX, finish);
        for (var x = 0; x <= Width; x += 4)
        {
            var height = terrain.HeightAt(from + x / PixelsPerUnit, startX, finish) - reference;
            points[count++] = new Vector2(x, baseY - Math.Clamp(height * PixelsPerUnit * 0.6f, -Height * 0.1f, Height * 0.3f));
        }
        var surface = points.AsSpan(0, count);
        var top = float.MaxValue;
        foreach (var p in surface)
        {
            top = MathF.Min(top, p.Y);
        }
        points[count++] = new Vector2(Width, Height);
        points[count++] = new Vector2(0, Height);
        painter.FillPolygon(points.AsSpan(0, count), Paint.Vertical(top, Height, LayoutColors.Parse(style.FillColor), LayoutColors.Parse(style.FillDeepColor)));
        painter.DrawPolyline(surface, 7f, LayoutColors.Parse(style.SurfaceEdgeColor));
        painter.DrawPolyline(surface, 4f, LayoutColors.Parse(style.SurfaceColor));
    }
}
