/*
 * Reads the headless graphics' list of draw calls to tell when a still image is drawn into its
 * screen copy and when the copy is merely shown. The constructor builds a sliced panel with a red
 * needle as its child, and `PanelQuads` tells the two apart by colour. Each test changes the panel
 * or the needle, runs a frame and inspects the calls. The list covers only the latest frame, so a
 * change has to be followed by a frame before the calls say anything about it.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.UI;

/// <summary>
/// A UI picture promised to stand still on the screen: drawn into a screen copy of its own once, shown from
/// it over the whole pixels its quads cover, and drawn again whenever anything it would draw has changed.
/// </summary>
public sealed class StillImageTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720) { Backend = { DrawsPictures = true } };
    private readonly Canvas _canvas;
    private readonly Image _panel;
    private readonly Image _needle;
    private readonly Sprite _sprite;

    public StillImageTests()
    {
        _canvas = UIFactory.CreateCanvas("hud");
        // Borders of 16 on a 64 by 64 sprite cut it into three columns and three rows, which is
        // where the nine quads expected of the sliced panel come from.
        _sprite = new Sprite(Paint("panel", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f)) { Border = new Vector4(16, 16, 16, 16) };
        _panel = UIFactory.CreateImage("panel", _canvas.Transform, Color.White, _sprite);
        _panel.Type = ImageType.Sliced;
        // The fractional offsets keep the panel's corner off whole pixels; the rounding check in
        // the first test depends on that.
        _panel.RectTransform.Place(new Vector2(0, 1), new Vector2(30.3f, -20.6f), new Vector2(300, 120));
        // Drawn live on top of the still panel, as a gauge's needle is.
        _needle = UIFactory.CreateImage("needle", _panel.Transform, Color.Red);
        _needle.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8, 60));
    }

    public void Dispose() => _host.Dispose();

    private HeadlessGraphics Graphics => _host.Backend.HeadlessGraphics;

    [Fact]
    public void The_copy_holds_the_quads_drawn_before_and_is_shown_over_their_whole_pixels()
    {
        // This frame draws the panel directly, before it is declared still, and gives the
        // reference the copy is compared with.
        _host.RunFrames(1);
        var drawn = PanelQuads();
        Assert.Equal(9, drawn.Length);

        _panel.StillOnScreen = true;
        _host.RunFrames(1);

        var calls = Graphics.Calls.ToList();
        var begin = calls.FindIndex(c => c.Kind == DrawKind.ScreenCopyBegin);
        var end = calls.FindIndex(c => c.Kind == DrawKind.ScreenCopyEnd);
        Assert.True(begin >= 0 && end > begin, "the copy is drawn in this frame");
        var intoCopy = PanelQuads();
        // Bounds, colour and opacity must match the direct drawing one by one and in the same
        // order, so going through the copy does not alter the quads.
        Assert.Equal(drawn.Select(c => (c.Bounds, c.Color, c.Opaque)), intoCopy.Select(c => (c.Bounds, c.Color, c.Opaque)));
        // Quads outside the begin and end calls would be going straight to the screen instead of
        // into the copy.
        Assert.All(intoCopy, q => Assert.InRange(calls.IndexOf(q), begin, end));
        // The smallest and largest corners over all nine quads give the box around the panel; the
        // extreme seeds are replaced by the first quad.
        var min = drawn.Aggregate(new Vector2(float.MaxValue), (m, c) => Vector2.Min(m, c.Bounds.Min));
        var max = drawn.Aggregate(new Vector2(float.MinValue), (m, c) => Vector2.Max(m, c.Bounds.Max));
        // Guards the test itself: if the corner were already whole, rounding outwards would change
        // nothing and the next checks would prove little.
        Assert.NotEqual(min, new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)));
        // Rounds outwards so that partly covered edge pixels are included: a span from 30.3 to
        // 330.3 would become 30 to 331.
        var pixels = Rect.FromMinMax(new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)), new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)));
        Assert.Equal(pixels, calls[begin].Bounds);
        var shown = Assert.Single(calls, c => c.Kind == DrawKind.ScreenCopyQuad);
        Assert.Equal(pixels, shown.Bounds);
        // The painted sprite has pixels with alpha 0 and 230, so its copy cannot be shown as
        // opaque.
        Assert.False(shown.Opaque);
        // The needle on top is still drawn after the panel, from its own quad.
        Assert.True(calls.FindIndex(c => c.Kind == DrawKind.Quad && c.Color == Color.Red) > calls.IndexOf(shown));
    }

    /// <summary>
    /// Each row pairs a change with whether it must cause a new copy. The names have to match the
    /// cases of the switch in the test below: a misspelt one changes nothing, so a false row would
    /// pass without testing anything. "nothing" has no case on purpose of being the unchanged
    /// control.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "the needle on top turned", false },
        { "the needle's colour", false },
        { "the fill amount", true },
        { "the group's alpha", true },
        { "the colour", true },
        { "the tint of a pressed button", true },
        { "the sprite swapped", true },
        { "the override sprite", true },
        { "the texture repainted", true },
        { "the image type", true },
        { "moved", true },
        { "resized", true },
        { "the window resized", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_copy_is_drawn_again_exactly_when_what_it_shows_has_changed(string change, bool drawnAgain)
    {
        // Added before the copy is made, so that in the alpha case only the alpha differs, not the
        // presence of a group.
        var group = _panel.GameObject.AddComponent<CanvasGroup>();
        _panel.StillOnScreen = true;
        // The first frame draws the copy and the second only shows it. The two assertions that
        // follow confirm this settled state, without which a redraw after the change could not be
        // told from the first drawing.
        _host.RunFrames(2);
        Assert.DoesNotContain(Graphics.Calls, c => c.Kind == DrawKind.ScreenCopyBegin);
        Assert.Empty(PanelQuads());

        switch (change)
        {
            case "the needle on top turned":
                _needle.Transform.LocalRotation = 30f;
                break;
            case "the needle's colour":
                _needle.Color = Color.Green;
                break;
            case "the fill amount":
                _panel.Type = ImageType.Filled;
                // Switching the type causes a redraw of its own. Running a frame here uses that
                // up, so the redraw counted at the end can only come from the fill amount.
                _host.RunFrames(1);
                _panel.FillAmount = 0.5f;
                break;
            case "the group's alpha":
                group.Alpha = 0.8f;
                break;
            case "the colour":
                _panel.Color = new Color(0.9f, 0.9f, 1f);
                break;
            case "the tint of a pressed button":
                _panel.Tint = new Color(0.7f, 0.7f, 0.7f);
                break;
            case "the sprite swapped":
                // Size, rectangle and border equal the old sprite's, so only the different texture
                // can give the change away.
                _panel.Sprite = new Sprite(Paint("other", 64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f)) { Border = _sprite.Border };
                break;
            case "the override sprite":
                _panel.OverrideSprite = new Sprite(_sprite.Texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));
                break;
            case "the texture repainted":
                // The sprite and texture objects stay the same and one pixel differs, so comparing
                // references would not be enough to notice this.
                _sprite.Texture.SetPixel(3, 3, new Color32(255, 0, 0, 255));
                _sprite.Texture.Apply();
                break;
            case "the image type":
                _panel.Type = ImageType.Simple;
                break;
            case "moved":
                // A quarter of a unit is enough: a shift smaller than a pixel still changes how
                // the edges fall on the screen.
                _panel.RectTransform.AnchoredPosition += new Vector2(0.25f, 0f);
                break;
            case "resized":
                _panel.RectTransform.SizeDelta += new Vector2(0f, 1f);
                break;
            case "the window resized":
                // Nothing on the panel is touched here; the width of the window alone must make
                // the copy out of date.
                _host.Backend.ScreenWidth = 1000;
                break;
        }
        _host.RunFrames(1);

        Assert.Equal(drawnAgain ? 1 : 0, Graphics.Calls.Count(c => c.Kind == DrawKind.ScreenCopyBegin));
        // The panel's quads appear only in a frame that redraws the copy, while the copy itself is
        // shown once whether or not it was redrawn.
        Assert.Equal(drawnAgain, PanelQuads().Length > 0);
        Assert.Single(Graphics.Calls, c => c.Kind == DrawKind.ScreenCopyQuad);
    }

    [Fact]
    public void An_image_switched_off_or_no_longer_still_gives_its_copy_back_and_draws_as_before()
    {
        _panel.StillOnScreen = true;
        _host.RunFrames(1);
        Assert.Equal(1, Graphics.LiveScreenCopies);

        // Switching the object off must release the copy within one frame, and switching it on
        // again must make a new one, since the still flag stays set.
        _panel.GameObject.SetActive(false);
        _host.RunFrames(1);
        Assert.Equal(0, Graphics.LiveScreenCopies);

        _panel.GameObject.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(1, Graphics.LiveScreenCopies);

        _panel.StillOnScreen = false;
        _host.RunFrames(1);
        Assert.Equal(0, Graphics.LiveScreenCopies);
        Assert.DoesNotContain(Graphics.Calls, c => c.Kind is DrawKind.ScreenCopyBegin or DrawKind.ScreenCopyQuad);
        Assert.Equal(9, PanelQuads().Length);
    }

    /// <summary>
    /// The needle is the only thing drawn in pure red or green, so what remains is the panel.
    /// Giving the panel either colour would hide it from these checks.
    /// </summary>
    private DrawCall[] PanelQuads() =>
        Graphics.Calls.Where(c => c.Kind == DrawKind.Quad && c.Color != Color.Red && c.Color != Color.Green).ToArray();

    /// <summary>
    /// The four leftmost columns get alpha 0 and the others 230, so the picture has both empty and
    /// nearly solid pixels.
    /// </summary>
    private static Texture2D Paint(string name, int width, int height)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, new Color32(40, 50, 70, (byte)(x < 4 ? 0 : 230)));
            }
        }
        texture.Apply();
        return texture;
    }
}
