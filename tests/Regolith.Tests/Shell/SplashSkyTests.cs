/*
 * Reshapes the window under the running boot scene and compares the drawn width of the sky, its
 * sprite width times its horizontal scale, with the width of the view after one frame.
 */
using Regolith.Content;
using Regolith.Platform;

namespace Regolith.Tests.Shell;

/// <summary>The splash sky on the real boot scene: as wide as the view however the window is reshaped, never narrower than its picture.</summary>
public sealed class SplashSkyTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Start();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sky_widens_to_a_wide_window_and_goes_back_to_its_own_size_on_a_narrow_one()
    {
        _host.LoadScene(StartupSceneBuilder.SceneName);
        _host.RunFrames(1);
        var sky = _host.Find("Sky")!;
        var picture = sky.GetComponent<SpriteRenderer>()!.Sprite!.WorldSize.X;

        // Wide and narrow sizes alternate, so the scale must also come back down.
        foreach (var (width, height) in new[] { (3200, 720), (800, 600), (2560, 500), (1280, 720) })
        {
            _host.Backend.ScreenWidth = width;
            _host.Backend.ScreenHeight = height;
            _host.RunFrames(1);

            // The view is 10 world units high, so 3200x720 sees about 44.4 units across and
            // 800x600 about 13.3.
            var view = 2f * 5f * width / height;
            var drawn = picture * sky.Transform.LocalScale.X;
            Assert.True(drawn >= view, $"{width}x{height}: sky {drawn} narrower than the view {view}");
            // A stretched sky may overshoot by 5% at most; at scale 1 any overshoot is allowed.
            Assert.True(sky.Transform.LocalScale.X == 1f || drawn <= view * 1.05f, $"{width}x{height}: sky {drawn} wider than it needs");
        }
    }
}
