/*
 * Checks which HUD pictures are drawn again into their screen copies when a value changes. The
 * constructor binds the HUD to a run, fills both gauges and runs two frames, so a test starts with
 * the copies already drawn. A test then changes one value, runs a frame and reads the backend's
 * list of draw calls, which covers the latest frame alone. DrawnIntoCopies reduces that list to
 * the textures drawn between a copy's begin and end.
 */
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Tests.LevelUI;

/// <summary>
/// The HUD's still pictures (panels, gauge tracks, pedals, buttons, the dial) are shown from their screen copies
/// while the gauges move over them: a change draws again exactly the pictures it shows in, nothing else.
/// </summary>
public sealed class StillHudTests : IDisposable
{
    private readonly HudHost _hud = new();

    public StillHudTests()
    {
        _hud.Hud.Bind(_hud.Run, 1000);
        _hud.Run.BatteryShare.Set(1f);
        _hud.Run.TurboShare.Set(1f);
        _hud.Host.Backend.DrawsPictures = true;
        _hud.Host.RunFrames(2);
    }

    public void Dispose() => _hud.Dispose();

    private HeadlessGraphics Graphics => _hud.Host.Backend.HeadlessGraphics;

    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", [] },
        { "the speed", [] },
        { "the distance", [] },
        { "the ammo count", [] },
        { "a battery segment", ["Battery Gauge"] },
        { "the battery's last segments", ["hud-battery-low"] },
        { "a turbo segment", ["Turbo Gauge"] },
        { "the gas pedal pressed", ["hud-gas"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_again_only_the_still_pictures_it_shows_in(string change, string[] redrawn)
    {
        // The frame before the change must be quiet, or a late first drawing would be counted as
        // an effect of the change.
        Assert.Empty(DrawnIntoCopies());
        var shown = Graphics.Calls.Count(c => c.Kind == DrawKind.ScreenCopyQuad);
        // Without this lower bound the closing comparison of counts could pass with no copies in
        // use at all, as 0 equals 0.
        Assert.True(shown >= 10, $"{shown} still pictures shown from copies");

        switch (change)
        {
            case "the speed":
                _hud.Run.Rpm.Set(0.6f);
                break;
            case "the distance":
                _hud.Run.Distance.Set(300);
                break;
            case "the ammo count":
                _hud.Run.Ammo.Set(7);
                break;
            case "a battery segment":
                _hud.Run.BatteryShare.Set(0.85f);
                break;
            case "the battery's last segments":
                _hud.Run.BatteryShare.Set(0.15f);
                break;
            case "a turbo segment":
                _hud.Run.TurboShare.Set(0.5f);
                break;
            case "the gas pedal pressed":
                _hud.Host.PressKey(Key.Right);
                break;
        }
        _hud.Host.RunFrames(1);

        Assert.Equal(redrawn, DrawnIntoCopies());
        // A picture drawn again must still reach the screen through its copy, so the number shown
        // stays the same.
        Assert.Equal(shown, Graphics.Calls.Count(c => c.Kind == DrawKind.ScreenCopyQuad));
    }

    [Fact]
    public void The_needle_moves_over_its_still_dial()
    {
        // The needle is found as a plain quad, and Single fails if it is drawn twice or not at
        // all.
        var needle = NeedleBounds();
        _hud.Run.Rpm.Set(0.8f);
        _hud.Host.RunFrames(1);

        Assert.NotEqual(needle, NeedleBounds());
        Assert.Empty(DrawnIntoCopies());
    }

    [Fact]
    public void A_window_sized_anew_draws_every_still_picture_again_once()
    {
        var shown = Graphics.Calls.Count(c => c.Kind == DrawKind.ScreenCopyQuad);
        _hud.Host.Backend.ScreenWidth = 1000;
        _hud.Host.RunFrames(1);
        Assert.Equal(shown, Graphics.Calls.Count(c => c.Kind == DrawKind.ScreenCopyBegin));

        // The second frame at the new size must find the copies finished.
        _hud.Host.RunFrames(1);
        Assert.Empty(DrawnIntoCopies());
    }

    private Rect NeedleBounds() =>
        Graphics.Calls.Single(c => c.Kind == DrawKind.Quad && c.Texture?.Name == "hud-needle").Bounds;

    /// <summary>The names of the textures drawn into screen copies this frame, in drawing order, each once.</summary>
    private string[] DrawnIntoCopies()
    {
        var names = new List<string>();
        var copying = false;
        foreach (var call in Graphics.Calls)
        {
            // The flag carries over from call to call: begin A, A, end, B yields only A, since B
            // comes after the end.
            copying = call.Kind switch
            {
                DrawKind.ScreenCopyBegin => true,
                DrawKind.ScreenCopyEnd => false,
                _ => copying,
            };
            if (copying && call.Kind == DrawKind.Quad && call.Texture is { } texture && !names.Contains(texture.Name))
            {
                names.Add(texture.Name);
            }
        }
        return names.ToArray();
    }
}
