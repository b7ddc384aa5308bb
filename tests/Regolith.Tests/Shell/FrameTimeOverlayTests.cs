/*
 * Follows the overlay from key press to pixels and across launches. Start boots a headless host on
 * the test's own data folder and loads a scene that adds the overlay, so calling it again after
 * disposing the last host acts as the next launch with the settings kept. Shown reads whether the
 * label is visible, while other tests read its text, size and plate, or the captured screenshots.
 */
using Regolith.Content;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>The frame-time overlay that start-up makes: hidden at first, F3 in any scene, the choice kept across launches.</summary>
public sealed class FrameTimeOverlayTests : IDisposable
{
    private const string AidsScene = "OverlayTestStartup";
    private const string OtherScene = "OverlayTestOther";
    /// <summary>
    /// 1/64 s is 15.625 ms, which the overlay prints as "15.6 ms (64 FPS)". A power of two is also
    /// exact in a float, so adding up frames brings no rounding error.
    /// </summary>
    private const float FrameDelta = 1f / 64f;

    /// <summary>
    /// xUnit creates a new instance for each test case, so hosts within one test share this folder
    /// and different tests do not. Each host is disposed before Dispose deletes it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("regolith-overlay-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void F3_shows_and_hides_the_overlay_in_any_scene_and_the_choice_is_kept_for_the_next_launch()
    {
        using (var host = Start())
        {
            Assert.False(Shown(host));
            host.LoadScene(OtherScene);
            host.RunFrames(1);
            // With game time stopped, the toggle must still work. The overlay must also have
            // outlived the scene change, because the other scene builds nothing but a marker.
            Time.TimeScale = 0f;
            host.TapKey(FrameTimeOverlay.ToggleKey);
            Assert.True(Shown(host));
            Assert.Equal(1, PlayerPrefs.GetInt(FrameTimeOverlay.SettingKey));
        }

        using (var host = Start())
        {
            Assert.True(Shown(host));
            host.TapKey(FrameTimeOverlay.ToggleKey);
            Assert.False(Shown(host));
        }

        using (var host = Start())
        {
            Assert.False(Shown(host));
            // The default of -1 shows that "off" was really stored as 0, not merely absent.
            Assert.Equal(0, PlayerPrefs.GetInt(FrameTimeOverlay.SettingKey, -1));
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_overlay_reads_the_real_frame_time_even_while_the_game_is_paused(float timeScale)
    {
        using var host = Start(width: 1280, height: 720);
        Time.TimeScale = timeScale;
        host.TapKey(FrameTimeOverlay.ToggleKey);
        // 200 frames of 1/64 s are about 3.1 s, time for the reading to settle at either time
        // scale.
        host.RunFrames(200);

        foreach (var name in new[] { DeveloperAidsBuilder.LabelName, DeveloperAidsBuilder.ShadowName })
        {
            var text = host.Find(name)!.GetComponent<Text>()!;
            Assert.Equal("15.6 ms (64 FPS)", text.Value);
            // Three hundredths of 720 is 21.6, and the fraction is dropped, not rounded up.
            Assert.Equal(21f, text.FontSize);
            Assert.Equal(3.5f, text.RectTransform.ScreenRect.Y, 1f);
            Assert.Equal(21f, text.RectTransform.ScreenRect.Height, 0.01f);
        }
        // A dark plate behind the line, as wide as the line and a little more.
        var plate = host.Find(DeveloperAidsBuilder.PlateName)!.GetComponent<Image>()!;
        var line = host.Find(DeveloperAidsBuilder.LabelName)!.GetComponent<Text>()!.PreferredSize.X;
        Assert.True(plate.IsActiveAndEnabled);
        Assert.Equal(0f, plate.RectTransform.ScreenRect.Y, 0.5f);
        Assert.InRange(plate.RectTransform.ScreenRect.Width, line + 1f, line + 30f);
    }

    /// <summary>
    /// For 1080 the share is 32.4, giving 32; for 240 it is 7.2, so the lower limit of 16 applies.
    /// </summary>
    [Theory]
    [InlineData(240, 16f)]
    [InlineData(1080, 32f)]
    public void The_line_is_three_in_a_hundred_of_the_window_high_and_never_below_sixteen_pixels(int height, float expected)
    {
        using var host = Start(width: 1280, height: height);
        host.TapKey(FrameTimeOverlay.ToggleKey);
        host.RunFrames(2);

        Assert.Equal(expected, host.Find(DeveloperAidsBuilder.LabelName)!.GetComponent<Text>()!.FontSize);
    }

    [Fact]
    public void The_overlay_is_left_out_of_the_frame_a_screenshot_is_taken_of()
    {
        using var host = Start();
        host.TapKey(FrameTimeOverlay.ToggleKey);
        Assert.True(Shown(host));
        // Fetched before the shot, so the checks below count on this being the live list that
        // captures are added to.
        var captures = host.Backend.HeadlessGraphics.Captures;

        // The key is held down, not tapped, through both frames. The second frame must bring the
        // overlay back and take no further picture.
        host.PressKey(ScreenShotMaker.CaptureKey);
        host.RunFrames(1);
        Assert.Single(captures);
        Assert.False(Shown(host));
        Assert.False(host.Find(DeveloperAidsBuilder.PlateName)!.GetComponent<Image>()!.IsActiveAndEnabled);

        host.RunFrames(1);
        Assert.Single(captures);
        Assert.True(Shown(host));
        host.ReleaseKey(ScreenShotMaker.CaptureKey);
    }

    /// <summary>
    /// Both builders are registered before the first scene loads, and one frame is run so that the
    /// overlay exists when the caller gets the host. The caller owns the host and must dispose it.
    /// </summary>
    private HeadlessHost Start(int width = 1280, int height = 720)
    {
        var host = GameHost.Start(width, height, FrameDelta, dataFolder: _data);
        host.Engine.SceneBuilders.Register(AidsScene, static _ => DeveloperAidsBuilder.Add());
        host.Engine.SceneBuilders.Register(OtherScene, static scene => new GameObject(scene.Name + " Marker"));
        host.LoadScene(AidsScene);
        host.RunFrames(1);
        return host;
    }

    /// <summary>
    /// Relies on Find returning the label while it is hidden too; a label that was never built
    /// fails with a null reference instead of reading as hidden.
    /// </summary>
    private static bool Shown(HeadlessHost host) =>
        host.Find(DeveloperAidsBuilder.LabelName)!.GetComponent<Text>()!.IsActiveAndEnabled;
}
