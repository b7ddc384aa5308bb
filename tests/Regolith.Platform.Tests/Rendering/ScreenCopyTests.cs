/*
 * Checks when a sprite marked StillOnScreen is drawn into its screen copy and when the copy alone
 * is shown. The constructor puts an opaque sky behind a ridged hill; the tests switch
 * StillOnScreen on, run frames and read the calls recorded for the latest frame. A frame that
 * renews the copy holds a begin call, the whole sky as one quad, an end call and then the copy's
 * pieces. A frame that reuses it holds the pieces without the rest.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Rendering;

/// <summary>
/// A picture promised to stand still on the screen: drawn into its screen copy once, shown from the copy
/// piece for piece where it would have been drawn, and drawn again as soon as anything it shows changes.
/// </summary>
public sealed class ScreenCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new(1280, 720) { Backend = { DrawsPictures = true } };
    private readonly Camera _camera;
    private readonly SpriteRenderer _sky;

    public ScreenCopyTests()
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = go.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        _sky = BackdropPictures.Add("sky", BackdropPictures.Paint("sky", 200, 100, (_, _) => 255), bottom: -5f, order: 0);
        // A ridge in front, so the sky is drawn in pieces around what the hill hides.
        BackdropPictures.Add("hill", BackdropPictures.Paint("hill", 200, 60, (x, y) => y < 10 + (int)(8f * MathF.Sin(x / 15f)) ? 0 : 255), bottom: -6f, order: 1);
    }

    public void Dispose() => _host.Dispose();

    private HeadlessGraphics Graphics => _host.Backend.HeadlessGraphics;

    [Fact]
    public void The_copy_is_shown_exactly_where_the_picture_would_have_been_drawn()
    {
        _host.RunFrames(1);
        // Baseline from a frame without a copy: the pieces and their blending, held in arrays so
        // the next frame can't change them.
        var drawn = SkyQuads().Select(c => c.Bounds).ToArray();
        var opaque = SkyQuads().Select(c => c.Opaque).ToArray();

        _sky.StillOnScreen = true;
        _host.RunFrames(1);

        var calls = Graphics.Calls.ToList();
        var begin = calls.FindIndex(c => c.Kind == DrawKind.ScreenCopyBegin);
        var end = calls.FindIndex(c => c.Kind == DrawKind.ScreenCopyEnd);
        // FindIndex gives -1 when nothing matches, so this one condition covers a missing begin, a
        // missing end and a wrong order.
        Assert.True(begin >= 0 && end > begin, "the copy is drawn in this frame");
        var intoCopy = SkyQuads();
        Assert.Single(intoCopy);
        Assert.InRange(calls.IndexOf(intoCopy[0]), begin, end);
        // The copy takes the sky whole, including what the hill hides; the cutting into pieces
        // happens when the copy is shown.
        Assert.Equal(_sky.Bounds, intoCopy[0].Bounds);
        var shown = calls.Where(c => c.Kind == DrawKind.ScreenCopyQuad).ToArray();
        Assert.Equal(drawn, shown.Select(c => c.Bounds));
        Assert.Equal(opaque, shown.Select(c => c.Opaque));
        Assert.True(calls.IndexOf(shown[0]) > end);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "the camera and the sky moved together", false },
        { "the sky moved a hundredth of a pixel", false },
        { "the camera moved alone", true },
        { "the sky moved half a pixel", true },
        { "the tint", true },
        { "the texture repainted", true },
        { "the picture flipped", true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_copy_is_drawn_again_only_when_what_it_shows_has_changed(string change, bool drawnAgain)
    {
        _sky.StillOnScreen = true;
        // The first frame draws the copy and the second must do without, so a begin call after the
        // change below can only come from that change.
        _host.RunFrames(2);
        Assert.DoesNotContain(Graphics.Calls, c => c.Kind == DrawKind.ScreenCopyBegin);
        Assert.Contains(Graphics.Calls, c => c.Kind == DrawKind.ScreenCopyQuad);

        // There are 72 pixels per unit here (720 rows over 10 units), so a pixel is about 0.0139
        // units. Half of that must renew the copy and a hundredth must not.
        var pixel = 1f / _camera.PixelsPerUnit;
        // "nothing" matches no case and leaves the scene as it is.
        switch (change)
        {
            case "the camera and the sky moved together":
                // The hill stays where it is, so what hides the sky shifts, yet the sky keeps its
                // place on the screen and the copy holds.
                _camera.Transform.Position += new Vector3(3.37f, 0f, 0f);
                _sky.Transform.Position += new Vector3(3.37f, 0f, 0f);
                break;
            case "the sky moved a hundredth of a pixel":
                _sky.Transform.Position += new Vector3(pixel / 100f, 0f, 0f);
                break;
            case "the camera moved alone":
                _camera.Transform.Position += new Vector3(0f, 0.5f, 0f);
                break;
            case "the sky moved half a pixel":
                _sky.Transform.Position += new Vector3(pixel / 2f, 0f, 0f);
                break;
            case "the tint":
                _sky.Color = new Color(0.9f, 0.9f, 1f);
                break;
            case "the texture repainted":
                _sky.Sprite!.Texture.SetPixel(3, 3, new Color32(255, 0, 0, 255));
                _sky.Sprite.Texture.Apply();
                break;
            case "the picture flipped":
                _sky.FlipY = true;
                break;
        }
        _host.RunFrames(1);

        Assert.Equal(drawnAgain ? 1 : 0, Graphics.Calls.Count(c => c.Kind == DrawKind.ScreenCopyBegin));
        Assert.Equal(drawnAgain ? 1 : 0, SkyQuads().Length);
        Assert.Contains(Graphics.Calls, c => c.Kind == DrawKind.ScreenCopyQuad);
    }

    [Fact]
    public void A_picture_switched_off_or_no_longer_still_gives_its_copy_back_and_draws_as_before()
    {
        _sky.StillOnScreen = true;
        _host.RunFrames(1);
        Assert.Equal(1, Graphics.LiveScreenCopies);

        _sky.Enabled = false;
        _host.RunFrames(1);
        // The count is read after a frame has run with the new setting, so the test asks for
        // release by the end of that frame, not at the assignment.
        Assert.Equal(0, Graphics.LiveScreenCopies);

        _sky.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(1, Graphics.LiveScreenCopies);

        _sky.StillOnScreen = false;
        _host.RunFrames(1);
        Assert.Equal(0, Graphics.LiveScreenCopies);
        Assert.DoesNotContain(Graphics.Calls, c => c.Kind is DrawKind.ScreenCopyBegin or DrawKind.ScreenCopyQuad);
        Assert.NotEmpty(SkyQuads());
    }

    private DrawCall[] SkyQuads() =>
        Graphics.Calls.Where(c => c.Kind == DrawKind.Quad && c.Texture == _sky.Sprite!.Texture).ToArray();
}
