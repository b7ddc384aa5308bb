/*
 * Checks that Screen.SizeChanged fires once per size change, before Update runs in the frame that
 * notices it.
 */
namespace Regolith.Platform.Tests.Shell;

public sealed class ScreenTests
{
    [Fact]
    public void A_resize_is_told_once_at_the_start_of_the_frame_that_sees_it_with_the_new_size_in_place()
    {
        using var host = new HeadlessHost(1280, 720);
        var told = new List<(int Frame, int Width, int Height)>();
        void Record() => told.Add((Time.FrameCount, Screen.Width, Screen.Height));
        Screen.SizeChanged += Record;
        var updated = -1;
        new GameObject("Probe").AddComponent<UpdateProbe>().Updated = () => updated = told.Count;

        host.RunFrames(2);
        Assert.Empty(told);

        // Two frames have passed, so the change made here is seen in frame 3; the height change
        // further down falls in frame 6.
        host.Backend.ScreenWidth = 1440;
        host.RunFrames(1);
        Assert.Equal([(3, 1440, 720)], told);
        // Update already counted one report, so the event came first.
        Assert.Equal(1, updated);

        host.RunFrames(2);
        host.Backend.ScreenHeight = 600;
        host.RunFrames(1);
        Screen.SizeChanged -= Record;
        host.Backend.ScreenWidth = 800;
        host.RunFrames(1);
        Assert.Equal([(3, 1440, 720), (6, 1440, 600)], told);
    }

    private sealed class UpdateProbe : Behaviour
    {
        public Action? Updated;

        protected internal override void Update() => Updated?.Invoke();
    }
}
