/*
 * Checks that two fitters move or inset boxes according to the window's width divided by its
 * height. Start builds a scene with one box under a WideScreenFitter and one under a
 * ScreenLayoutFitter; Box finds them and AssertSides reads the horizontal insets. Resize changes
 * the headless backend's size and then runs a frame, which the fitters need to notice the new
 * shape. The last test applies the same check to the real level HUD through HudHost.
 */
using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.LevelUI;

namespace Regolith.Tests.Shell;

/// <summary>The window-shape fitters over a canvas with one box of each kind, as built and as the window is resized.</summary>
public sealed class ScreenFitterTests
{
    private const string SceneName = "FitterTestScene";
    private const float Border = 120f;
    /// <summary>
    /// Differs from Border so that an applied inset and an undone one can be told apart.
    /// </summary>
    private const float BuiltSide = 10f;
    private static readonly Vector2 _builtPosition = new(0f, 200f);
    private static readonly Vector2 _narrowPosition = new(0f, -150f);

    /// <summary>
    /// The target itself counts as wide: 1440 / 720 is exactly 2 and is inset, while 1439 / 720 is
    /// about 1.9986 and is not. The 16:9 rows test the same edge with a ratio that has no exact
    /// binary value.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.9f, false)]
    [InlineData(1440, 720, 1.9f, true)]
    [InlineData(1440, 720, 2f, true)]
    [InlineData(1439, 720, 2f, false)]
    [InlineData(1920, 1080, 16f / 9f, true)]
    [InlineData(1919, 1080, 16f / 9f, false)]
    public void A_window_at_least_as_wide_as_the_target_gets_the_side_borders(int width, int height, float target, bool inset)
    {
        using var host = Start(width, height, target, 1.6f);
        var box = Box(host, "Wide Box");

        // The flag and the offsets are checked separately, since the flag alone would not show
        // that the box moved.
        Assert.Equal(inset, box.GetComponent<WideScreenFitter>()!.IsInset);
        AssertSides(box, inset);
    }

    /// <summary>
    /// Here the border belongs to the narrow side: 1280 / 800 is exactly 1.6 and moves the box,
    /// while 1281 / 800 is about 1.6013 and leaves it where it was built.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 1.6f, true)]
    [InlineData(1280, 800, 1.6f, true)]
    [InlineData(1281, 800, 1.6f, false)]
    [InlineData(1280, 720, 1.6f, false)]
    public void A_window_no_wider_than_the_border_moves_the_box_to_its_narrow_place(int width, int height, float border, bool narrow)
    {
        using var host = Start(width, height, 2f, border);
        var box = Box(host, "Narrow Box");

        Assert.Equal(narrow ? _narrowPosition : _builtPosition, box.AnchoredPosition);
    }

    [Fact]
    public void Resizing_the_window_fits_again_and_undoes_a_fit_the_new_shape_does_not_call_for()
    {
        using var host = Start(1280, 720, 2f, 1.6f);
        var wide = Box(host, "Wide Box");
        var narrow = Box(host, "Narrow Box");
        // With a target of 2 and a border of 1.6, the ratios run 2, 1.78, 1.33, 2.37, 1.6, 1.78.
        // The list jumps straight from narrow to wide and back as well as through the middle, so
        // each fit must also undo the other one.
        var shapes = new (int Width, int Height, bool Inset, bool Narrow)[]
        {
            (1440, 720, true, false), (1280, 720, false, false), (800, 600, false, true), (2560, 1080, true, false), (1280, 800, false, true), (1920, 1080, false, false),
        };

        foreach (var (width, height, inset, isNarrow) in shapes)
        {
            Resize(host, width, height);
            AssertSides(wide, inset);
            Assert.Equal(isNarrow ? _narrowPosition : _builtPosition, narrow.AnchoredPosition);
        }

        // A box switched off while the window changed fits the shape it finds when it comes back.
        wide.GameObject.SetActive(false);
        narrow.GameObject.SetActive(false);
        // The first size would inset the wide box and the second would not. A box that acted on a
        // size it passed through while switched off would come back wrong.
        Resize(host, 1440, 720);
        Resize(host, 800, 600);
        wide.GameObject.SetActive(true);
        narrow.GameObject.SetActive(true);
        // No frame runs after the boxes are switched on, so the fit must happen as part of
        // becoming active.
        AssertSides(wide, false);
        Assert.Equal(_narrowPosition, narrow.AnchoredPosition);
    }

    [Fact]
    public void On_an_ultra_wide_window_the_pedals_and_gauges_keep_in_from_the_sides_until_the_window_narrows()
    {
        using var hud = new HudHost(2560, 1080);
        var battery = hud.Get<RectTransform>("Energy Panel");
        var gas = hud.Get<RectTransform>(HudPedalsBuilder.GasName);
        var dimmer = hud.Get<RectTransform>(HudWindowsBuilder.PauseWindowName + " Backdrop");
        // The HUD elements sit 36 from the edge by design, and the wide border is added to that on
        // each side at a ratio of about 2.37.
        Assert.Equal(LevelHudBuilder.WideBorder + 36f, battery.ScreenRect.X, 0.01f);
        Assert.Equal(2560f - LevelHudBuilder.WideBorder - 36f, gas.ScreenRect.XMax, 0.01f);
        // The windows still dim the whole screen.
        Assert.Equal(new Rect(0f, 0f, 2560f, 1080f), dimmer.ScreenRect);

        // At 1920 / 1080, about 1.78, the added border must go and leave the plain 36.
        Resize(hud.Host, 1920, 1080);
        Assert.Equal(36f, battery.ScreenRect.X, 0.01f);
        Assert.Equal(1920f - 36f, gas.ScreenRect.XMax, 0.01f);
    }

    /// <summary>
    /// Loads the scene and runs one frame, so a test reads boxes that have already been fitted to
    /// the starting size.
    /// </summary>
    private static HeadlessHost Start(int width, int height, float wideTarget, float narrowBorder)
    {
        var host = GameHost.Start(width, height);
        host.Engine.SceneBuilders.Register(SceneName, _ =>
        {
            var canvas = UIFactory.CreateCanvas("Fitter Canvas");
            var wide = UIFactory.CreateElement("Wide Box", canvas.Transform).StretchWithInsets(new Vector4(BuiltSide, 0f, BuiltSide, 0f));
            // Both groups of three arguments carry the same target and borders, so AssertSides
            // needs just one expected inset.
            wide.GameObject.AddComponent<WideScreenFitter>().Configure(wideTarget, Border, Border, wideTarget, Border, Border);
            var narrow = UIFactory.CreateElement("Narrow Box", canvas.Transform);
            narrow.Place(new Vector2(0.5f, 0.5f), _builtPosition, new Vector2(300f, 100f));
            narrow.GameObject.AddComponent<ScreenLayoutFitter>().Configure(narrowBorder, _narrowPosition);
        });
        host.LoadScene(SceneName);
        host.RunFrames(1);
        return host;
    }

    private static RectTransform Box(HeadlessHost host, string name) => host.Find(name)!.GetComponent<RectTransform>()!;

    /// <summary>
    /// Setting the size alone moves nothing until the frame has run; callers can check positions
    /// right after this returns.
    /// </summary>
    private static void Resize(HeadlessHost host, int width, int height)
    {
        host.Backend.ScreenWidth = width;
        host.Backend.ScreenHeight = height;
        host.RunFrames(1);
    }

    /// <summary>
    /// Offsets are measured from the stretched anchors, so the right inset is negative: an inset of
    /// 120 reads as 120 on the left and -120 on the right. The vertical offsets must stay 0 in
    /// either state.
    /// </summary>
    private static void AssertSides(RectTransform box, bool inset)
    {
        Assert.Equal(inset ? Border : BuiltSide, box.OffsetMin.X, 0.001f);
        Assert.Equal(inset ? -Border : -BuiltSide, box.OffsetMax.X, 0.001f);
        Assert.Equal(0f, box.OffsetMin.Y, 0.001f);
        Assert.Equal(0f, box.OffsetMax.Y, 0.001f);
    }
}
