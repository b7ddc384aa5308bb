/*
 * Paints the small ground pictures for a level in three variants per style. Paint turns the cached
 * pictures from Pictures into sprites, and each picture calls PaintVariant only when its texture
 * is wanted. PaintVariant picks one of three painters by the style's surface name and feeds it a
 * generator seeded by level and variant, so the same input gives the same picture. The painters
 * work in pixels with y growing downward.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Levels;

/// <summary>Small things lying on the ground, painted to match the level's surface: tufts, boulders, crystals and shards.</summary>
internal static class DecorationArt
{
    public const float PixelsPerUnit = 64f;
    public const int Variants = 3;

    /// <summary>One sprite per variant, its pivot at the middle of its foot; <paramref name="key"/> names the style and seed in the level art cache.</summary>
    public static Sprite[] Paint(GroundStyle style, int seed, string key)
    {
        var pictures = Pictures(style, seed, key);
        var sprites = new Sprite[Variants];
        for (var i = 0; i < Variants; i++)
        {
            var texture = pictures[i].Get();
            // The pivot lies slightly above the painted base, so each picture sinks a little into
            // the ground: the boulder's base is 8 of 72 pixels up (0.11), the tuft's 4 of 64 and
            // the crystals' 6 of 96 (0.06).
            sprites[i] = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.12f), PixelsPerUnit);
        }
        return sprites;
    }

    /// <summary>The variants' pictures in the level art cache.</summary>
    public static LevelPicture[] Pictures(GroundStyle style, int seed, string key)
    {
        var pictures = new LevelPicture[Variants];
        for (var i = 0; i < Variants; i++)
        {
            // The copy gives each closure its own number; capturing i would make every picture
            // painted after the loop see 3.
            var variant = i;
            pictures[i] = new LevelPicture($"decoration {variant} {key}", () => PaintVariant(style, seed, variant));
        }
        return pictures;
    }

    private static Texture2D PaintVariant(GroundStyle style, int seed, int variant)
    {
        // Seven exceeds the variant count, so neighbouring seeds never share a sequence start:
        // seed 5 gives 35 to 37, seed 6 gives 42 to 44.
        var random = new Random(seed * 7 + variant);
        // Grass gets one boulder and two tufts; "Dust", "Crust" and any unlisted surface fall
        // through to boulders in all variants.
        var painter = style.Surface switch
        {
            "Grass" => variant == 0 ? Boulder(style, random) : Tuft(style, random),
            "Ice" => Crystals(LayoutColors.Parse(style.SurfaceColor), LayoutColors.Parse(style.SurfaceEdgeColor), random),
            "Glass" => Crystals(LayoutColors.Parse(style.DetailColor), LayoutColors.Parse(style.FillDeepColor), random),
            _ => Boulder(style, random),
        };
        return painter.Apply();
    }

    private static TexturePainter Boulder(GroundStyle style, Random random)
    {
        var painter = TexturePainter.Create(96, 72, "boulder");
        var rock = Color.Lerp(LayoutColors.Parse(style.FillColor), LayoutColors.Parse(style.DetailColor), 0.5f);
        var dark = Color.Lerp(rock, Color.Black, 0.45f);
        var light = Color.Lerp(rock, Color.White, 0.3f);
        var points = new Vector2[9];
        for (var k = 0; k < points.Length; k++)
        {
            // Dividing by one less than the count makes the nine points run from 0 to π exactly,
            // so both ends lie on y = 64 and the closing edge is a flat base.
            var angle = MathF.PI * k / (points.Length - 1);
            var radius = 30f + random.NextSingle() * 14f;
            // The radius of 30 to 44 is stretched sideways and squashed upward by a fresh factor
            // for each point, so the top stays at y = 20 or lower. Each point takes two draws;
            // adding one changes every later point.
            points[k] = new Vector2(48f + MathF.Cos(angle) * radius * 1.1f, 64f - MathF.Sin(angle) * radius * (0.7f + random.NextSingle() * 0.3f));
        }
        // The full name is needed because this class's own Paint method hides the Paint type.
        painter.FillPolygon(points, Regolith.Platform.Paint.Linear(new Vector2(30, 20), new Vector2(70, 66), light, dark));
        painter.FillEllipse(new Vector2(40, 38), new Vector2(10, 5), light.WithAlpha(0.5f));
        painter.Outline(Color.Lerp(dark, Color.Black, 0.4f).WithAlpha(0.8f), 1.5f);
        return painter;
    }

    private static TexturePainter Tuft(GroundStyle style, Random random)
    {
        var painter = TexturePainter.Create(80, 64, "tuft");
        var green = LayoutColors.Parse(style.SurfaceColor);
        var dark = LayoutColors.Parse(style.SurfaceEdgeColor);
        for (var k = 0; k < 14; k++)
        {
            var foot = new Vector2(24f + random.NextSingle() * 32f, 60f);
            // The foot lies between x 24 and 56 and the tip strays at most 17 pixels, so blades
            // stay between 7 and 73 of the 80 pixels.
            var tip = new Vector2(foot.X + (random.NextSingle() - 0.5f) * 34f, 8f + random.NextSingle() * 26f);
            var color = Color.Lerp(dark, green, random.NextSingle());
            painter.FillPolygon([foot + new Vector2(-3f, 0f), tip, foot + new Vector2(3f, 0f)], color);
        }
        return painter;
    }

    private static TexturePainter Crystals(Color light, Color dark, Random random)
    {
        var painter = TexturePainter.Create(80, 96, "crystals");
        for (var k = 0; k < 4; k++)
        {
            // Feet are 12 pixels apart with up to 6 of jitter, so they keep their left to right
            // order while the crystals overlap.
            var foot = new Vector2(22f + k * 12f + random.NextSingle() * 6f, 90f);
            var lean = (random.NextSingle() - 0.5f) * 30f;
            var height = 34f + random.NextSingle() * 48f;
            var half = 5f + random.NextSingle() * 4f;
            var tip = foot + new Vector2(lean, -height);
            // Five corners: a wide foot, shoulders at 0.4 of its half width set just below the
            // tip, then the point itself.
            painter.FillPolygon([foot + new Vector2(-half, 0f), tip + new Vector2(-half * 0.4f, half), tip, tip + new Vector2(half * 0.4f, half), foot + new Vector2(half, 0f)],
                Regolith.Platform.Paint.Horizontal(foot.X - half, foot.X + half, Color.Lerp(light, Color.White, 0.4f), dark));
        }
        painter.Outline(Color.Lerp(dark, Color.Black, 0.4f).WithAlpha(0.7f), 1.2f);
        return painter;
    }
}
