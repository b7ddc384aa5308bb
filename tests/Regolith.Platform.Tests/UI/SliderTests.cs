/*
 * Checks a Slider through pointer input and direct assignment on a headless host. The constructor
 * builds a track with stretched areas for fill and handle, gives both to the slider and runs a
 * frame so that their screen boxes exist. Expected values follow from the pointer's pixel: (x -
 * 200) / 800 is the normalized position, less any offset at which the handle was gripped. Reported
 * values gather in one list, which tests compare whole or clear after their setup.
 */
using System.Numerics;
using static Regolith.Platform.Tests.UI.UITestScene;

namespace Regolith.Platform.Tests.UI;

public sealed class SliderTests : IDisposable
{
    // The track runs from x 200 to 1000 at y 500..540; the handle is 40 wide.
    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly List<float> _changes = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;

    public SliderTests()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var track = Box("slider", canvas.Transform, 200, 500, 800, 40);
        _slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UIFactory.CreateElement("fill area", track.Transform).Stretch();
        _fill = UIFactory.CreateImage("fill", fillArea.Transform, Color.Green).RectTransform.Stretch();
        var handleArea = UIFactory.CreateElement("handle area", track.Transform).Stretch();
        _handle = UIFactory.CreateImage("handle", handleArea.Transform, Color.White).RectTransform;
        // The anchors share one x, so the handle keeps its 40 pixels of width, and with a centred
        // pivot its middle sits exactly at the value's place on the track.
        _handle.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 0));
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.OnValueChanged += _changes.Add;
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Dragging_the_handle_moves_value_fill_and_handle_in_whole_steps()
    {
        _slider.MaxValue = 10;
        _slider.WholeNumbers = true;
        _host.RunFrames(1);
        // Grips the handle 6 pixels off centre; the drag target carries the same 6, so the offset
        // cancels out.
        var grip = Centre(_handle) + new Vector2(6, 0);

        // The handle's centre is asked to go to 696, which is 0.62 of the track or 6.2 of 10, and
        // rounds to 6.
        _host.Drag(grip, new Vector2(200 + 0.62f * 800 + 6, 520), frames: 4);

        Assert.Equal(6f, _slider.Value);
        Assert.All(_changes, v => Assert.Equal(MathF.Round(v), v));
        // Several pointer positions can round to the same step, yet a step may be reported only
        // once.
        Assert.Equal(_changes.Distinct().Count(), _changes.Count);
        Assert.Equal(6f, _changes[^1]);
        Assert.Equal(0.6f, _fill.AnchorMax.X, 4);
        Assert.Equal(0.6f, _handle.AnchorMin.X, 4);
        // The handle snaps to the rounded value at 680 instead of staying under the pointer at
        // 696.
        Assert.Equal(200 + 0.6f * 800, Centre(_handle).X, 1);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f)]
    public void A_press_on_the_track_jumps_there(SliderDirection direction, float expected)
    {
        _slider.Direction = direction;
        _host.RunFrames(1);

        // x 400 is 200 pixels into the 800, so 0.25 from the left and 0.75 when the direction is
        // reversed. The handle rests at an end of the track, clear of this point.
        _host.PointerDown(new Vector2(400, 520));
        _host.RunFrames(1);
        _host.PointerUp();
        _host.RunFrames(1);

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void A_press_on_the_handle_keeps_the_value_until_it_moves()
    {
        _slider.Value = 0.5f;
        _host.RunFrames(1);
        _changes.Clear();

        // The handle spans 580 to 620, so 615 is still on it. Treated as a press on the track, it
        // would jump to about 0.519.
        _host.PointerDown(Centre(_handle) + new Vector2(15, 0));
        _host.RunFrames(2);

        Assert.Empty(_changes);
        // The handle has not moved, so the pointer travels 80 pixels from where it pressed: a
        // tenth of the track.
        _host.PointerMove(Centre(_handle) + new Vector2(15 + 80, 0));
        _host.RunFrames(1);
        Assert.Equal(0.6f, _slider.Value, 3);
    }

    [Fact]
    public void Values_are_clamped_and_set_quietly_on_request()
    {
        // Raising the minimum lifts the value from 0 to 2, the first report in the list below;
        // assigning 9 stores and reports 4.
        _slider.MinValue = 2;
        _slider.MaxValue = 4;
        _slider.Value = 9;
        Assert.Equal(4f, _slider.Value);
        Assert.Equal(1f, _slider.NormalizedValue);

        _slider.SetValueWithoutNotify(3);
        Assert.Equal(0.5f, _slider.NormalizedValue);
        Assert.Equal(new[] { 2f, 4f }, _changes);

        // Minimum and maximum are now equal, and the normalized value must come out as 0 although
        // the range has no width to divide by.
        _slider.MaxValue = 2;
        Assert.Equal(2f, _slider.Value);
        Assert.Equal(0f, _slider.NormalizedValue);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        _slider.Interactable = false;

        _host.Drag(new Vector2(300, 520), new Vector2(900, 520), frames: 3);

        Assert.Equal(0f, _slider.Value);
        Assert.Empty(_changes);
    }
}
