/*
 * Checks the screenshot key by holding it in a headless host and watching the list of captures the
 * graphics backend was asked for. Start loads a scene that runs DeveloperAidsBuilder, which
 * creates the ScreenShotMaker under test. HoldP presses the key, steps frames and returns the real
 * time of each capture. The tests cover spacing and file names, a repeated start-up, and a data
 * folder that can't be used.
 */
using System.Text.RegularExpressions;
using Regolith.Content;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>The screenshot key on the developer aids that start-up makes, through scene loads, a pause and a folder that cannot be written.</summary>
public sealed partial class ScreenShotMakerTests
{
    private const string AidsScene = "ShotTestStartup";
    private const string OtherScene = "ShotTestOther";

    /// <summary>
    /// The row with a time scale of 0 shows that the spacing follows real time and goes on during a
    /// pause.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Holding_P_for_seven_seconds_in_a_later_scene_captures_three_times_three_seconds_apart(float timeScale)
    {
        using var host = Start();
        // The aids were made in the earlier scene, so finding one maker after this load shows that
        // it survives scene changes.
        host.LoadScene(OtherScene);
        host.RunFrames(1);
        Assert.Single(host.Engine.FindObjectsOfType<ScreenShotMaker>());
        Time.TimeScale = timeScale;

        // Seven seconds leave room for captures at about 0, 3 and 6 seconds; a fourth would be due
        // at 9.
        var times = HoldP(host, 7f);

        Assert.Equal(3, times.Count);
        // The press itself captures at once; the tolerance of 0.05 s is three frames at 60 a
        // second.
        Assert.Equal(0f, times[0], 0.05f);
        Assert.Equal(ScreenShotMaker.Timeout, times[1] - times[0], 0.05f);
        Assert.Equal(2 * ScreenShotMaker.Timeout, times[2] - times[0], 0.05f);
        foreach (var path in host.Backend.HeadlessGraphics.Captures)
        {
            Assert.Equal(host.DataPath, Path.GetDirectoryName(path));
            var match = ShotName().Match(Path.GetFileName(path));
            Assert.True(match.Success, path);
            Assert.InRange(long.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0, ScreenShotMaker.NumberLimit - 1);
        }
    }

    [Fact]
    public void A_second_start_up_in_the_same_run_makes_no_second_set_of_aids()
    {
        using var host = Start();
        // Runs the builder a second time while the first set of aids is still alive.
        host.LoadScene(AidsScene);
        host.RunFrames(1);

        Assert.Single(host.Engine.FindObjectsOfType<ScreenShotMaker>());
        Assert.Single(host.Engine.FindObjectsOfType<FrameTimeOverlay>());
    }

    [Fact]
    public void Without_a_usable_data_folder_P_says_so_once_and_captures_nothing()
    {
        using var host = Start();
        // A plain file stands where the folder should be, so no folder can be created or written
        // at that path.
        var blocker = Path.Combine(host.DataPath, "blocker");
        File.WriteAllText(blocker, "");
        host.ExpectError(blocker);
        DataFolder.Override(blocker);

        // Four seconds pass the three-second timeout, so a second attempt falls due while the key
        // is held, and the tap adds a separate press. The warning must still appear once.
        HoldP(host, 4f);
        host.TapKey(ScreenShotMaker.CaptureKey);

        Assert.Empty(host.Backend.HeadlessGraphics.Captures);
        Assert.Single(host.Log.Warnings, w => w.Contains("Screenshots are not taken", StringComparison.Ordinal) && w.Contains(blocker, StringComparison.Ordinal));
        // Errors that name the blocked path are expected; any other error fails the test.
        Assert.DoesNotContain(host.Log.Errors, e => !e.Contains(blocker, StringComparison.Ordinal));
        // Points the data folder back at the host's own path before the host is disposed at the
        // end of the method.
        DataFolder.Override(host.DataPath);
    }

    /// <summary>
    /// The fixed 60 frames a second matter to HoldP, which turns seconds into frames with the same
    /// number.
    /// </summary>
    private static HeadlessHost Start()
    {
        var host = GameHost.Start(frameDelta: 1f / 60f);
        host.Engine.SceneBuilders.Register(AidsScene, static _ => DeveloperAidsBuilder.Add());
        host.Engine.SceneBuilders.Register(OtherScene, static scene => new GameObject(scene.Name + " Marker"));
        host.LoadScene(AidsScene);
        host.RunFrames(1);
        return host;
    }

    /// <summary>Holds P for this long and answers the real time, from the press, of each frame that asked for a capture.</summary>
    private static List<float> HoldP(HeadlessHost host, float seconds)
    {
        var captures = host.Backend.HeadlessGraphics.Captures;
        var times = new List<float>();
        var start = Time.RealtimeSinceStartup;
        host.PressKey(ScreenShotMaker.CaptureKey);
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            // Comparing the count around a single frame ties each capture to the frame that asked
            // for it.
            var before = captures.Count;
            host.RunFrames(1);
            if (captures.Count > before)
            {
                times.Add(Time.RealtimeSinceStartup - start);
            }
        }
        host.ReleaseKey(ScreenShotMaker.CaptureKey);
        return times;
    }

    [GeneratedRegex(@"^screen(\d+)\.png$")]
    private static partial Regex ShotName();
}
