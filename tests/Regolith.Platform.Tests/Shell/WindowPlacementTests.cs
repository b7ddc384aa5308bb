using Regolith.Platform;

namespace Regolith.Platform.Tests.Shell;

/// <summary>Where a window asked for a place ends up on the desktop's monitors.</summary>
public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement[] _twoMonitors =
    [
        new(0, 0, 1920, 1080),
        new(1920, 0, 1280, 1024),
    ];

    // Asked place → kept place, with an 800×600 minimum.
    public static TheoryData<WindowPlacement, WindowPlacement> Cases() => new()
    {
        // On a monitor: left alone.
        { new(100, 100, 1280, 720), new(100, 100, 1280, 720) },
        // On the second monitor, partly past its right edge but with its title bar reachable.
        { new(2800, 50, 1000, 700), new(2800, 50, 1000, 700) },
        // Off every monitor: to the middle of the first.
        { new(5000, 5000, 1280, 720), new(320, 180, 1280, 720) },
        { new(-3000, 200, 1280, 720), new(320, 180, 1280, 720) },
        // The title bar above the top of the desktop: the player could not grab it.
        { new(100, -300, 1280, 720), new(320, 180, 1280, 720) },
        // Only a sliver of the title bar on a monitor.
        { new(1860, 100, 1280, 720), new(1860, 100, 1280, 720) },
        { new(-1250, 100, 1280, 720), new(320, 180, 1280, 720) },
        // Too small, or larger than its monitor.
        { new(10, 10, 300, 200), new(10, 10, 800, 600) },
        { new(0, 0, 4000, 3000), new(0, 0, 1920, 1080) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_stays_reachable_on_a_monitor(WindowPlacement asked, WindowPlacement kept) =>
        Assert.Equal(kept, asked.KeptOnMonitors(_twoMonitors, 800, 600));

    [Fact]
    public void Without_monitors_only_the_minimum_size_is_kept() =>
        Assert.Equal(new WindowPlacement(-5000, 7, 800, 600), new WindowPlacement(-5000, 7, 10, 10).KeptOnMonitors([], 800, 600));
}
