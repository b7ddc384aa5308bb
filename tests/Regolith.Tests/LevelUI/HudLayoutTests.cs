/*
 * Checks the level interface's layout by building it at several screen sizes and comparing the
 * screen rectangles of named objects. One test covers the controls and gauges, the other the
 * panels of the two windows. Nothing is pressed or opened; the rectangles are read after the
 * single frame that HudHost runs.
 */
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Tests.LevelUI;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Looked up by object name, so renaming one of these objects in its builder fails the lookup
    /// before any rectangle is compared.
    /// </summary>
    private static readonly string[] _controls =
    [
        HudPedalsBuilder.GasName, HudPedalsBuilder.BrakeName, HudPedalsBuilder.TurboName, HudPedalsBuilder.TiltBackName,
        HudPedalsBuilder.TiltForwardName, HudPedalsBuilder.PauseName, "Energy Panel", "Trip Panel", "Ammo Panel", HudGaugesBuilder.TachometerName,
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Every_control_and_gauge_is_on_screen_and_clear_of_the_others(int width, int height)
    {
        using var hud = new HudHost(width, height);
        var rects = _controls.ToDictionary(name => name, name => hud.Get<RectTransform>(name).ScreenRect);

        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height, $"{name} at {rect} is off a {width}x{height} screen");
            // The floor scales with the screen: 36 pixels at a height of 720, 54 at 1080.
            Assert.True(rect.Height >= height * 0.05f, $"{name} is only {rect.Height} pixels high");
        }
        foreach (var (a, ra) in rects)
        {
            foreach (var (b, rb) in rects)
            {
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Touching edges count as apart, because the comparison allows equality.
                var apart = ra.XMax <= rb.X || rb.XMax <= ra.X || ra.YMax <= rb.Y || rb.YMax <= ra.Y;
                // A rectangle overlaps itself, so a name is let off against itself.
                Assert.True(a == b || apart, $"{a} overlaps {b} on {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Both_windows_fit_the_screen(int width, int height)
    {
        using var hud = new HudHost(width, height);
        foreach (var name in new[] { HudWindowsBuilder.PauseWindowName, HudWindowsBuilder.ResultWindowName })
        {
            var rect = hud.Get<RectTransform>(name + " Panel").ScreenRect;
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.XMax <= width && rect.YMax <= height, $"{name} at {rect}");
        }
    }
}
