/*
 * Drives a horizontal ScrollRect on a headless host with simulated drags, taps and wheel input,
 * and checks where its content comes to rest. The constructor builds a fresh scene for each test
 * case, wires the scroll events into two lists and runs one frame so that the layout has sizes to
 * read. The tests then alternate input with frames, because movement, coasting and reports happen
 * as frames run. They read the content's anchored X, which is 0 at the start of the list and -900
 * at its end.
 */
using System.Numerics;
using static Regolith.Platform.Tests.UI.UITestScene;

namespace Regolith.Platform.Tests.UI;

/// <summary>A 1000-wide view over six 300-wide cards 20 apart: 1900 wide, 900 of it hidden.</summary>
public sealed class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<Vector2> _values = new();
    private readonly List<string> _drags = new();

    public ScrollRectTests()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var view = Box("view", canvas.Transform, 100, 100, 1000, 400);
        view.GameObject.AddComponent<RectMask2D>();
        _content = UIFactory.CreateElement("content", view.Transform);
        // Both anchors and the pivot lie on the view's left edge, so X is 0 at the start and turns
        // negative as the content moves left. The height stretches with the view; the zero width
        // is filled in by the fitter.
        _content.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var layout = _content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        // Takes the width from the layout: 6 × 300 for the cards plus 5 × 20 for the gaps makes
        // 1900.
        _content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (var i = 0; i < 6; i++)
        {
            var card = Box($"card {i}", _content.Transform, 0, 0, 300, 400);
            card.GameObject.AddComponent<LayoutElement>().PreferredWidth = 300;
        }
        layout.ChildControlWidth = true;
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Vertical = false;
        _scroll.OnValueChanged += _values.Add;
        // Starts and ends share one list, so a test checks their order and number together.
        _scroll.OnDragStarted += _ => _drags.Add("start");
        _scroll.OnDragEnded += _ => _drags.Add("end");
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private float X => _content.AnchoredPosition.X;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_reports_the_normalized_position()
    {
        Assert.Equal(1900f, _content.Width);
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition);

        // 450 pixels in 30 frames is 15 a step. Leaving the button down keeps a coast from adding
        // to the distance.
        _host.Drag(new Vector2(900, 300), new Vector2(450, 340), frames: 30, release: false);

        // The drag starts at the first step past the threshold, 15 pixels in.
        Assert.Equal(-435f, X, 1);
        // The pointer also moved 40 pixels down, which must not show because Vertical is off.
        Assert.Equal(0f, _content.AnchoredPosition.Y);
        Assert.Equal(435f / 900f, _scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(435f / 900f, _values[^1].X, 3);
        Assert.Equal(new[] { "start" }, _drags);

        _host.RunFrames(20);
        _host.PointerUp();
        _host.RunFrames(1);
        Assert.Equal(new[] { "start", "end" }, _drags);
    }

    [Fact]
    public void A_fling_coasts_on_slowing_down_and_stops_inside_the_ends()
    {
        _host.Drag(new Vector2(900, 300), new Vector2(700, 300), frames: 4);
        var released = X;
        var speeds = new List<float>();
        // The exact comparison with zero needs a coast that really stops instead of shrinking for
        // ever; the cap of 600 frames turns an endless one into a failed assertion below.
        for (var i = 0; i < 600 && _scroll.Velocity.X != 0f; i++)
        {
            speeds.Add(MathF.Abs(_scroll.Velocity.X));
            _host.RunFrames(1);
        }

        Assert.True(X < released - 100f, $"coasted from {released} to {X}");
        Assert.True(speeds.Count > 10);
        // Comparing the speeds with their own descending sort proves that no frame was faster than
        // the one before; equal neighbours pass.
        Assert.Equal(speeds.OrderByDescending(s => s), speeds);
        Assert.Equal(0f, _scroll.Velocity.X);
        Assert.InRange(X, -900f, 0f);
        // Once at rest, idle frames must not report any further values.
        var settled = _values.Count;
        _host.RunFrames(5);
        Assert.Equal(settled, _values.Count);
    }

    [Fact]
    public void The_coast_also_runs_while_the_game_is_paused()
    {
        // Scaled time now stands still, so only a coast that runs on unscaled time can cover the
        // 50 pixels.
        Time.TimeScale = 0f;

        _host.Drag(new Vector2(900, 300), new Vector2(700, 300), frames: 4);
        var released = X;
        _host.RunFrames(30);

        Assert.True(X < released - 50f);
    }

    [Theory]
    [InlineData(ScrollMovementType.Elastic)]
    [InlineData(ScrollMovementType.Clamped)]
    [InlineData(ScrollMovementType.Unrestricted)]
    public void Pulling_past_the_start(ScrollMovementType movement)
    {
        _scroll.MovementType = movement;
        // Without inertia the release adds no coast, so movement after it can only come from the
        // movement type.
        _scroll.Inertia = false;

        // 400 pixels in 20 frames is 20 a step. The first step is used up by the drag threshold,
        // which leaves 380 for an unrestricted pull.
        _host.Drag(new Vector2(300, 300), new Vector2(700, 300), frames: 20, release: false);
        var pulled = X;
        _host.PointerUp();
        _host.RunSeconds(1f);

        switch (movement)
        {
            case ScrollMovementType.Elastic:
                // Elastic resists, so the content lags well behind the 380 pixels of pull, and it
                // is back at 0 within the second after release.
                Assert.InRange(pulled, 50f, 300f);
                Assert.Equal(0f, X, 1);
                break;
            case ScrollMovementType.Clamped:
                Assert.Equal(0f, pulled);
                Assert.Equal(0f, X);
                break;
            default:
                Assert.Equal(380f, pulled, 1);
                Assert.Equal(380f, X, 1);
                break;
        }
    }

    [Fact]
    public void Setting_the_normalized_position_places_the_content_and_stops_it()
    {
        // Gives the list a speed first, so that the setter has something to stop.
        _scroll.Velocity = new Vector2(-500, 0);

        // X is read without running a frame, so the setter must move the content itself: 1 × 900
        // hidden pixels gives -900, and 0.25 below gives -225.
        _scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-900f, X, 2);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);

        _scroll.NormalizedPosition = new Vector2(0.25f, 0f);
        Assert.Equal(-225f, X, 2);
        _host.RunFrames(1);
        Assert.Equal(0.25f, _values[^1].X, 3);
    }

    [Fact]
    public void A_press_stops_a_coasting_list_and_a_tap_on_a_card_is_not_a_drag()
    {
        var recorder = _host.Find("card 1")!.AddComponent<PointerRecorder>();
        _host.Drag(new Vector2(900, 300), new Vector2(700, 300), frames: 4);
        // Three frames leave the list still coasting when the tap lands.
        _host.RunFrames(3);

        _host.Tap("card 1");

        Assert.Equal(0f, _scroll.Velocity.X);
        Assert.Contains("card 1:click", recorder.Log);
        // The one pair belongs to the fling; a tap taken for a drag would add a second.
        Assert.Equal(new[] { "start", "end" }, _drags);
    }

    [Fact]
    public void The_wheel_scrolls_a_horizontal_view()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        // The pointer has to be over the view, which covers x 100 to 1100 and y 100 to 500, for
        // the wheel to reach it.
        _host.PointerMove(new Vector2(600, 300));
        _host.Backend.Pending.Scroll = 2f;
        _host.RunFrames(1);

        Assert.Equal(-2f * _scroll.ScrollSensitivity, X, 1);
    }
}
