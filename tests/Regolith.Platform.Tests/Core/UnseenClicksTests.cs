using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

public sealed class UnseenClicksTests
{
    /// <summary>
    /// Frames split by '|': each starts with 'H' when the window library shows the button held that frame
    /// ('-' when not), then the raw events read in that frame, 'p' a press and 'r' a release.
    /// <paramref name="missed"/> has a '1' for each frame that must report a dropped click.
    /// </summary>
    [Theory]
    [InlineData("-pr", "1")]
    [InlineData("-p|-r", "01")]
    [InlineData("-p|-|-r", "001")]
    [InlineData("Hp|-r", "00")]
    [InlineData("-p|H|-r", "000")]
    [InlineData("Hpr", "0")]
    [InlineData("-pr|-pr", "11")]
    [InlineData("-prpr", "1")]
    [InlineData("-r", "0")]
    [InlineData("Hp|H|-r|-pr", "0001")]
    public void A_click_counts_as_dropped_only_when_the_library_never_saw_its_press(string frames, string missed)
    {
        var clicks = new UnseenClicks();
        var reported = "";
        foreach (var frame in frames.Split('|'))
        {
            clicks.BeginFrame(frame[0] == 'H');
            foreach (var e in frame[1..])
            {
                if (e == 'p')
                {
                    clicks.RawPress();
                }
                else
                {
                    clicks.RawRelease();
                }
            }
            reported += clicks.Missed ? '1' : '0';
        }
        Assert.Equal(missed, reported);
    }
}
