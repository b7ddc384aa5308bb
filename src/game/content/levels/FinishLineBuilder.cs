/*
 * Builds the finish and its advance sign from four sprites that are painted on first use and then
 * shared by every level. Build and BuildSign place a root at ground height and hang the sprites
 * under it through Add. Pictures hands out the same lazy values, so a loading screen that calls
 * them beforehand spares Build the painting. The Paint methods draw in pixels, y downward, at 64
 * pixels to the unit.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Levels;

/// <summary>The finish: a tall pole with a chequered flag, and a chequered line across the track's surface, standing at the finish x.</summary>
internal static class FinishLineBuilder
{
    public const float PoleHeight = 5.5f;
    /// <summary>
    /// Used by pole, flag and sign; the strip is ordered relative to the terrain instead.
    /// </summary>
    public const int Order = -1;
    public const string StripName = "Finish Strip";

    private const float PixelsPerUnit = 64f;

    /// <summary>The line's top edge stands this far above the ground so that it covers the grass lip.</summary>
    private const float StripRise = 0.06f;

    // The same for every level: painted once and kept.
    private static readonly Lazy<Sprite> _pole = new(() => PaintPole().ToSprite(PixelsPerUnit, new Vector2(0.5f, 0.05f)).Share());
    /// <summary>
    /// The pivot is the top left corner, so the banner hangs down and to the right from its point
    /// on the pole. Lazy also keeps an exception thrown while painting and throws it again at each
    /// later read.
    /// </summary>
    private static readonly Lazy<Sprite> _flag = new(() => PaintFlag().ToSprite(PixelsPerUnit, new Vector2(0f, 1f)).Share());
    /// <summary>
    /// The pivot is the middle of the top edge, the point the strip is turned about when it is laid
    /// along a slope.
    /// </summary>
    private static readonly Lazy<Sprite> _strip = new(() => PaintStrip().ToSprite(PixelsPerUnit, new Vector2(0.5f, 1f)).Share());
    /// <summary>
    /// A pivot 0.04 up a 190 pixel picture buries about 8 pixels of the post in the ground.
    /// </summary>
    private static readonly Lazy<Sprite> _sign = new(() => PaintSign().ToSprite(PixelsPerUnit, new Vector2(0.5f, 0.04f)).Share());

    /// <summary>The finish's pictures, the sign's too when the level has one, for a loading screen to paint ahead.</summary>
    public static IEnumerable<Func<Sprite>> Pictures(bool withSign)
    {
        // Only functions are yielded, so listing the pictures paints nothing; the work happens
        // when the caller invokes one.
        yield return () => _pole.Value;
        yield return () => _flag.Value;
        yield return () => _strip.Value;
        if (withSign)
        {
            yield return () => _sign.Value;
        }
    }

    /// <summary><paramref name="slope"/> is the ground's rise per unit at the finish; the line lies along it.</summary>
    public static GameObject Build(float x, float groundY, float slope)
    {
        var finish = new GameObject("Finish Line");
        finish.Transform.Position = new Vector3(x, groundY, 0f);
        Add(finish, "Finish Pole", _pole.Value, Vector2.Zero, Order);
        // The shaft is 8 pixels wide, 0.0625 units to each side, so an offset of 0.08 puts the
        // flag's edge just clear of it. The flag hangs from 5.25 units down to about 3.4.
        Add(finish, "Finish Flag", _flag.Value, new Vector2(0.08f, PoleHeight - 0.25f), Order).AddComponent<FlagWave>();
        // Drawn above the terrain, since the checks lie over the ground's surface band.
        var line = Add(finish, StripName, _strip.Value, new Vector2(0f, StripRise), LevelWorldBuilder.TerrainOrder + 2);
        // Slope is a ratio and the rotation is in degrees: a rise of 1 gives 45, a rise of 0.5
        // about 26.6. Only the strip turns; pole and flag stay upright.
        line.Transform.LocalRotation = MathF.Atan(slope) * Mathf.Rad2Deg;
        return finish;
    }

    /// <summary>A post with a chequered board and an arrow, telling the driver the finish is near.</summary>
    public static GameObject BuildSign(float x, float groundY)
    {
        var sign = new GameObject("Finish Sign");
        sign.Transform.Position = new Vector3(x, groundY, 0f);
        Add(sign, "Finish Sign Board", _sign.Value, Vector2.Zero, Order);
        return sign;
    }

    private static GameObject Add(GameObject parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var go = new GameObject(name);
        // The child does not keep its world position, so the local position set next counts from
        // the parent's foot.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return go;
    }

    private static TexturePainter PaintSign()
    {
        const int width = 120;
        const int height = 190;
        var painter = TexturePainter.Create(width, height, "finish-sign");
        // The post starts at y = 60 and the board reaches down to 78, so the board, painted later,
        // covers the post's top.
        painter.FillRoundedRect(new Rect(54, 60, 12, height - 60), 3f, Paint.Horizontal(54, 66, Color.FromHex("#D8DCE2"), Color.FromHex("#7E8794")));
        var board = new Rect(6, 8, width - 12, 70);
        painter.FillRoundedRect(board, 8f, Color.FromHex("#1C1C22"));
        // Nine checks of 11.5 pixels take 103.5 of the board's 108. The second row swaps the
        // colours of the first.
        for (var cx = 0; cx < 9; cx++)
        {
            var color = cx % 2 == 0 ? Color.FromHex("#FAFAFA") : Color.FromHex("#1C1C22");
            painter.FillRect(new Rect(board.X + 6 + cx * 11.5f, board.Y + 6, 11.5f, 10), color);
            painter.FillRect(new Rect(board.X + 6 + cx * 11.5f, board.Y + 16, 11.5f, 10), cx % 2 == 0 ? Color.FromHex("#1C1C22") : Color.FromHex("#FAFAFA"));
        }
        var arrow = Color.FromHex("#FFC531");
        // The arrow points right, its shaft 18 pixels thick and its head 36, both centred on y =
        // 56, below the checks that end at y = 34.
        painter.FillPolygon([new(28, 47), new(72, 47), new(72, 38), new(96, 56), new(72, 74), new(72, 65), new(28, 65)], arrow);
        painter.Outline(Color.FromHex("#111116"), 2f);
        painter.Apply();
        return painter;
    }

    private static TexturePainter PaintPole()
    {
        // 5.5 units make 352 pixels; the extra 20 hold the part below the pivot, 0.05 of 372 or
        // about 19 pixels, so the top still stands about 5.5 units above the ground.
        var height = (int)(PoleHeight * PixelsPerUnit) + 20;
        var painter = TexturePainter.Create(24, height, "finish-pole");
        painter.FillRoundedRect(new Rect(8, 8, 8, height - 8), 3f, Paint.Horizontal(8, 16, Color.FromHex("#F2F2F2"), Color.FromHex("#8D96A3")));
        painter.FillCircle(new Vector2(12, 9), 7f, Paint.Linear(new Vector2(6, 3), new Vector2(18, 15), Color.FromHex("#FFE27A"), Color.FromHex("#C98A12")));
        // Red bands 16 pixels high begin every 48 pixels, at 40, 88 and so on to 328; the limit
        // keeps them off the foot.
        for (var y = 40; y < height - 10; y += 48)
        {
            painter.FillRect(new Rect(8, y, 8, 16), Color.FromHex("#D6452F"));
        }
        painter.Apply();
        return painter;
    }

    /// <summary>A chequered banner with a slight wave along its length.</summary>
    private static TexturePainter PaintFlag()
    {
        const int width = 150;
        const int height = 100;
        const int cells = 6;
        // The wave shifts cells down by 1 to 15 pixels, so 16 extra rows keep the lowest edge, at
        // 115, inside the picture.
        var painter = TexturePainter.Create(width, height + 16, "finish-flag");
        var cell = width / (float)cells;
        var rows = 4;
        var rowHeight = height / (float)rows;
        for (var cx = 0; cx < cells; cx++)
        {
            for (var cy = 0; cy < rows; cy++)
            {
                var x0 = cx * cell;
                var wave0 = Wave(x0);
                // The right edge uses the same x as the next column's left edge, so neighbouring
                // cells meet without a gap.
                var wave1 = Wave(x0 + cell);
                var y0 = cy * rowHeight;
                var color = (cx + cy) % 2 == 0 ? Color.FromHex("#FAFAFA") : Color.FromHex("#1C1C22");
                painter.FillPolygon([new(x0, y0 + wave0), new(x0 + cell, y0 + wave1), new(x0 + cell, y0 + rowHeight + wave1), new(x0, y0 + rowHeight + wave0)], color);
            }
        }
        painter.Outline(Color.FromHex("#1C1C22"), 2f);
        painter.Apply();
        return painter;
    }

    /// <summary>
    /// One full period spans the flag: the shift is 8 at x = 0, 15 at 37.5, 1 at 112.5 and 8 again
    /// at 150. The 150 repeats PaintFlag's width and has to change with it.
    /// </summary>
    private static float Wave(float x) => 8f + 7f * MathF.Sin(x / 150f * MathF.Tau);

    // Seen from the side and a little above: the line's checks run down the track's surface band, leaning back as they go away.
    private static TexturePainter PaintStrip()
    {
        const int columns = 3;
        const int rows = 5;
        const float cell = 15f;
        const float rowHeight = 10f;
        const float lean = 18f;
        const float rim = 3f;
        // Three columns, the lean and two rims make 45 + 18 + 6 = 69 pixels across; the height is
        // 56.
        var width = (int)(columns * cell + lean + 2 * rim);
        var height = (int)(rows * rowHeight + 2 * rim);
        var painter = TexturePainter.Create(width, height, "finish-strip");
        var light = Color.FromHex("#F4F4F4");
        var dark = Color.FromHex("#202028");
        for (var row = 0; row < rows; row++)
        {
            var top = rim + row * rowHeight;
            // The far edge is shifted most: row 0 goes from 18 to 14.4 pixels and row 4 ends at 0.
            // Each row's bottom shift equals the next row's top shift, so the slanted lines run on
            // unbroken. The casts prevent integer division, which would drop the lean's steps.
            var shiftTop = lean * (1f - row / (float)rows);
            var shiftBottom = lean * (1f - (row + 1) / (float)rows);
            for (var col = 0; col < columns; col++)
            {
                var x0 = rim + col * cell;
                var color = (row + col) % 2 == 0 ? light : dark;
                painter.FillPolygon(
                [
                    new(x0 + shiftTop, top), new(x0 + cell + shiftTop, top),
                    new(x0 + cell + shiftBottom, top + rowHeight), new(x0 + shiftBottom, top + rowHeight),
                ], color);
            }
        }
        // One pixel thinner than the rim left free around the checks.
        painter.Outline(Color.FromHex("#F4F4F4").WithAlpha(0.9f), rim - 1f);
        painter.Apply();
        return painter;
    }
}
