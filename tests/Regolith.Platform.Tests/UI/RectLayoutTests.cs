/*
 * Checks how the canvas scale and each element's anchors, pivot, offsets and transform become
 * rectangles on screen. Expected values are worked out for a 1920×1080 reference and then scaled
 * to the window. Two coordinate systems meet here: ScreenRect is in window pixels with y down from
 * the top, while CanvasRect and transform positions have y up from the bottom. Resize only changes
 * the size the backend reports; the layout picks it up when it is next read or when a frame runs.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Columns are window width, window height, mode, match value and expected scale. Expand takes
    /// the smaller of the two fits and Shrink the larger: for 800×600 these are 800/1920 = 0.417
    /// and 600/1080 = 0.556. A match of 0 follows the width and 1 the height.
    /// </summary>
    public static TheoryData<float, float, ScreenMatchMode, float, float> ScalerCases => new()
    {
        { 1920, 1080, ScreenMatchMode.Expand, 0.5f, 1f },
        { 1280, 720, ScreenMatchMode.Expand, 0.5f, 2f / 3f },
        // A squarer window keeps the whole reference width; a wider one the whole height.
        { 800, 600, ScreenMatchMode.Expand, 0.5f, 800f / 1920f },
        { 2560, 1080, ScreenMatchMode.Expand, 0.5f, 1f },
        { 800, 600, ScreenMatchMode.Shrink, 0.5f, 600f / 1080f },
        { 1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f / 3f },
        { 800, 600, ScreenMatchMode.MatchWidthOrHeight, 0f, 800f / 1920f },
        { 800, 600, ScreenMatchMode.MatchWidthOrHeight, 1f, 600f / 1080f },
        // Halfway in log space: the geometric mean of the two fits.
        { 800, 600, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 0.48112522f },
    };

    [Theory]
    [MemberData(nameof(ScalerCases))]
    public void The_canvas_scales_the_reference_resolution_to_the_window(float width, float height, ScreenMatchMode mode, float match, float expected)
    {
        Resize((int)width, (int)height);
        var canvas = UIFactory.CreateCanvas("canvas");
        canvas.ScreenMatchMode = mode;
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas size is the window measured in canvas units. At 800×600 with Expand the scale
        // is 0.417, which gives 1920×1440.
        Assert.Equal(width / expected, canvas.Size.X, 1);
        Assert.Equal(height / expected, canvas.Size.Y, 1);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Corner_controls_laid_out_for_the_reference_stay_whole_on_screen_and_apart_when_the_window_changes(int width, int height)
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var left = UIFactory.CreateElement("left", canvas.Transform);
        // Each control takes 20 + 900 units from its side, 1840 together, so they overlap on any
        // narrower canvas. Scaling by height at 800×600 would leave only 1440 units and fail.
        left.Place(new Vector2(0, 0), new Vector2(20, 20), new Vector2(900, 200));
        var right = UIFactory.CreateElement("right", canvas.Transform);
        right.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(900, 200));

        // The controls are laid out first and the window changes afterwards, so a layout kept from
        // the old size would be noticed.
        Resize(width, height);
        _host.RunFrames(1);

        foreach (var rect in new[] { left.ScreenRect, right.ScreenRect })
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width + 0.01f && rect.YMax <= height + 0.01f, $"{rect} is off the window");
        }
        Assert.True(left.ScreenRect.XMax <= right.ScreenRect.X, "the two controls overlap");
        Assert.Equal(200f * canvas.ScaleFactor, left.ScreenRect.Height, 2);
    }

    /// <summary>
    /// Both window sizes have the reference's 16:9 shape, which lets the test scale x and y by one
    /// factor.
    /// </summary>
    public static TheoryData<string, int, int> Screens => new()
    {
        { "centred", 1920, 1080 }, { "centred", 1280, 720 },
        { "top-left", 1920, 1080 }, { "top-left", 1280, 720 },
        { "bottom-right", 1920, 1080 }, { "bottom-right", 1280, 720 },
        { "stretched with insets", 1920, 1080 }, { "stretched with insets", 1280, 720 },
        { "horizontal band", 1920, 1080 }, { "horizontal band", 1280, 720 },
        { "pivot in the corner", 1920, 1080 }, { "pivot in the corner", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_pivot_and_offsets_place_the_element_on_screen(string layout, int width, int height)
    {
        Resize(width, height);
        var canvas = UIFactory.CreateCanvas("canvas");
        var rect = UIFactory.CreateElement("element", canvas.Transform);
        // Expected rectangles in reference pixels (1920×1080, origin top-left).
        var expected = layout switch
        {
            "centred" => Layout(rect, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100)),
            "top-left" => Layout(rect, new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new Rect(10, 20, 100, 50)),
            "bottom-right" => Layout(rect, new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new Rect(1810, 1020, 100, 50)),
            "horizontal band" => Layout(rect, new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(-100, 50), new Rect(50, 515, 1820, 50)),
            "pivot in the corner" => Layout(rect, new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 100), new Rect(960, 440, 100, 100)),
            _ => Insets(rect),
        };
        // For a 1280 wide window this is 2/3, so the "top-left" rectangle (10, 20, 100, 50) is
        // expected at about (6.67, 13.33) with size 66.67×33.33.
        var k = width / 1920f;

        AssertRect(new Rect(expected.X * k, expected.Y * k, expected.Width * k, expected.Height * k), rect.ScreenRect);
        // Flips y for the canvas rectangle. "top-left" ends 70 below the top edge, so its lower
        // edge is at 1080 - 70 = 1010.
        AssertRect(new Rect(expected.X, 1080 - expected.YMax, expected.Width, expected.Height), rect.CanvasRect);
    }

    [Fact]
    public void A_change_of_window_size_lays_everything_out_again()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var panel = UIFactory.CreateElement("panel", canvas.Transform);
        panel.Stretch();
        var corner = UIFactory.CreateElement("corner", panel.Transform);
        corner.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 100));
        // This frame lays everything out at the old size first, so the checks below depend on the
        // change being noticed.
        _host.RunFrames(1);

        Resize(800, 600);
        _host.RunFrames(1);

        var scale = canvas.ScaleFactor;
        AssertRect(new Rect(0, 0, 800, 600), panel.ScreenRect);
        // The corner's far edge is inset by 20 units and it is 100 wide, hence 120 from the right.
        // With a scale of 0.5, for example, x would be 800 - 60 = 740.
        AssertRect(new Rect(800 - 120 * scale, 20 * scale, 100 * scale, 100 * scale), corner.ScreenRect);
        // The transform follows the layout, so world positions (UI space: y up from the bottom) are
        // right too; the pivot is the element's top-right corner.
        Assert.Equal(800 - 20 * scale, corner.Transform.Position.X, 2);
        Assert.Equal(600 - 20 * scale, corner.Transform.Position.Y, 2);
    }

    [Fact]
    public void Offsets_round_trip_and_keep_the_other_edge()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var rect = UIFactory.CreateElement("element", canvas.Transform);
        // The pivot is deliberately off centre. Moving one edge while the other stays put then has
        // to change both the size and the anchored position, by different shares on each axis.
        rect.Set(new(0.25f, 0.25f), new(0.75f, 0.75f), new(0.3f, 0.7f), new(5, 7), new(40, 20));
        var max = rect.OffsetMax;

        rect.OffsetMin = new Vector2(-15, -25);

        Assert.Equal(new Vector2(-15, -25), rect.OffsetMin);
        Assert.Equal(max, rect.OffsetMax);
        // Anchors at 0.25 and 0.75 span 960 of the 1920 units. The left edge lies 15 outside that
        // span and the right edge max.X beyond it.
        Assert.Equal(960 + 15 + max.X, rect.Width, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_reparenting_keeps_it()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var a = UIFactory.CreateElement("a", canvas.Transform);
        a.Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(200, 200));
        var b = UIFactory.CreateElement("b", canvas.Transform);
        b.Place(new Vector2(1, 1), new Vector2(-100, -100), new Vector2(200, 200));
        var child = UIFactory.CreateElement("child", a.Transform);
        child.AnchoredPosition = new Vector2(10, 0);

        // A move tween writes the local position; the layout takes it as the new anchored position.
        child.Transform.LocalPosition += new Vector3(0, 80, 0);
        Assert.Equal(new Vector2(10, 80), child.AnchoredPosition);

        // The anchored position is kept, not the place on screen. The child's centre jumps from
        // (210, 280), measured from a's centre at (200, 200), to (1730, 960).
        child.Transform.SetParent(b.Transform);
        Assert.Equal(new Vector2(10, 80), child.AnchoredPosition);
        // b's centre is at (1720, 880) in UI space; the child sits (10, 80) from it.
        AssertRect(new Rect(1720 + 10 - 50, 1080 - (880 + 80) - 50, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void Scale_and_rotation_of_an_element_apply_about_its_pivot_to_it_and_its_children()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var window = UIFactory.CreateElement("window", canvas.Transform);
        window.SizeDelta = new Vector2(400, 200);
        var button = UIFactory.CreateElement("button", window.Transform);
        button.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(100, 50));

        // The 400×200 window shrinks about its centre to 200×100. Its button hangs on the
        // bottom-right corner, now at (1060, 590), and is halved as well, so it starts at (1010,
        // 565).
        window.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new Rect(860, 490, 200, 100), window.ScreenRect);
        AssertRect(new Rect(1010, 565, 50, 25), button.ScreenRect);

        window.Transform.LocalScale = Vector3.One;
        window.Transform.LocalRotation = 45f;
        // The screen rectangle of a turned element is its upright bounding box. A point 5 pixels
        // inside that box's corner is outside the element itself, so the hit test must use the
        // real shape.
        var inBoundsOnly = window.ScreenRect.Min + new Vector2(5, 5);
        Assert.False(window.ContainsScreenPoint(inBoundsOnly));
        Assert.True(window.ContainsScreenPoint(new Vector2(960, 540)));
    }

    /// <summary>
    /// Applies the layout and hands the expected rectangle straight back, so that each switch arm
    /// can do both in one expression. Only the arm that is chosen touches the element.
    /// </summary>
    private static Rect Layout(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        rect.Set(anchorMin, anchorMax, pivot, position, size);
        return expected;
    }

    /// <summary>
    /// The vector runs left, bottom, right, top. The width is 1920 - 10 - 30 = 1880, the height
    /// 1080 - 20 - 40 = 1020, and y is the top inset of 40.
    /// </summary>
    private static Rect Insets(RectTransform rect)
    {
        rect.StretchWithInsets(new Vector4(10, 20, 30, 40));
        return new Rect(10, 40, 1880, 1020);
    }

    private void Resize(int width, int height)
    {
        _host.Backend.ScreenWidth = width;
        _host.Backend.ScreenHeight = height;
    }

    /// <summary>
    /// Compares to two decimals, because scales such as 2/3 leave rounding errors in the float
    /// results.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
