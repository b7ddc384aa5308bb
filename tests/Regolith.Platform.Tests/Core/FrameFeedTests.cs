/*
 * Checks how an engine advances when its Feed supplies frames in place of the clock. The nested
 * Feed hands out a fixed frame count and step and counts the steps taken, KeyWatch counts updates
 * and presses, and PhaseJournal records the phases run. Assertions compare differences from a
 * noted starting point, since frames have already run by then. The second test takes the feed away
 * and expects the host's own step of 1/60 s to return.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

/// <summary>A feed in place of the clock: recorded steps, several frames a shown one, holds, and input that goes down once.</summary>
public sealed class FrameFeedTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<int, float> Shows() => new()
    {
        { 0, 0f },
        { 1, 0.03f },
        { 4, 0.03f },
        { 16, 0.001f },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_shown_frame_plays_the_feeds_frames_with_their_steps_and_draws_once(int frames, float step)
    {
        var feed = new Feed(frames, step);
        var keys = new KeyWatch();
        new GameObject("keys").AddComponent(keys);
        // The journal is attached after this frame, so its drawing phases are not counted below.
        _host.RunFrames(1);
        _host.Engine.GetSystem<PhaseJournal>().Journal = _journal;
        // Time scale 0 stops the clock, not a recording: its steps carry the recorded run's own scale.
        _host.Engine.TimeScale = 0f;
        _host.Engine.Feed = feed;
        var (startFrame, startTime, startUpdates) = (_host.Engine.FrameCount, _host.Engine.Time, keys.Updates);
        _host.PressKey(Key.Space);

        _host.RunFrames(1);

        // A feed that shows 0 frames still costs one engine frame: FrameCount and Updates rise by
        // 1 while time stands still and NextStep is not called. With 4 frames of 0.03 both rise by
        // 4 and time by 0.12.
        Assert.Equal(Math.Max(frames, 1), _host.Engine.FrameCount - startFrame);
        Assert.Equal(frames * step, _host.Engine.Time - startTime, 5);
        Assert.Equal(frames, feed.Steps);
        Assert.Equal(1, _journal.Count(phase => phase == nameof(FramePhase.WorldDrawing)));
        Assert.Equal(1, _journal.Count(phase => phase == nameof(FramePhase.UIDrawing)));
        // One press must be seen by one fed frame, even when 16 run within the shown one, and it
        // must also arrive during a hold of 0 frames.
        Assert.Equal(1, keys.Presses);
        Assert.Equal(Math.Max(frames, 1), keys.Updates - startUpdates);
    }

    [Fact]
    public void Without_a_feed_the_clock_steps_again()
    {
        _host.Engine.Feed = new Feed(3, 0.05f);
        _host.RunFrames(1);
        _host.Engine.Feed = null;
        var (startFrame, startTime) = (_host.Engine.FrameCount, _host.Engine.Time);

        _host.RunFrames(1);

        Assert.Equal(1, _host.Engine.FrameCount - startFrame);
        Assert.Equal(1f / 60f, _host.Engine.Time - startTime, 5);
    }

    private sealed class Feed(int frames, float step) : IFrameFeed
    {
        public int Steps { get; private set; }

        public int FramesToShow() => frames;

        public float NextStep()
        {
            Steps++;
            return step;
        }
    }

    private sealed class KeyWatch : Behaviour
    {
        public int Presses { get; private set; }

        public int Updates { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            if (Input.GetKeyDown(Key.Space))
            {
                Presses++;
            }
        }
    }
}
