/*
 * Tests ReplayWatch by itself, with made-up frames and no host or level. FramesToShow is told how
 * many frames have been played and answers how many to play next; the tests add up those answers
 * as a viewer would.
 */
using Regolith.Data;
using Regolith.Gameplay;

namespace Regolith.Tests.Gameplay;

/// <summary>How many recorded frames a shown frame plays at each speed, paused, stepping and seeking, and time against frames.</summary>
public sealed class ReplayWatchTests
{
    /// <summary>
    /// Has to exceed 2 × SeekFramesPerShow + 500 plus the seven frames played after it, or the seek
    /// row would run into the end.
    /// </summary>
    private const int Frames = 10_000;

    /// <summary>
    /// Below speed 1 the fractions add up until they make a whole frame: at 0.25 that is the fourth
    /// shown frame, then the eighth.
    /// </summary>
    public static TheoryData<string, int[]> Plays() => new()
    {
        // Ten shown frames each.
        { "1", [1, 1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { "4", [4, 4, 4, 4, 4, 4, 4, 4, 4, 4] },
        { "2", [2, 2, 2, 2, 2, 2, 2, 2, 2, 2] },
        { "0.5", [0, 1, 0, 1, 0, 1, 0, 1, 0, 1] },
        { "0.25", [0, 0, 0, 1, 0, 0, 0, 1, 0, 0] },
        { "paused", [0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "a step", [1, 1, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "a seek", [ReplayWatch.SeekFramesPerShow, ReplayWatch.SeekFramesPerShow, 500, 1, 1, 1, 1, 1, 1, 1] },
        { "the end", [4, 4, 2, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_shown_frame_plays_what_the_speed_pause_step_or_seek_asks(string how, int[] expected)
    {
        var watch = new ReplayWatch(Replay(Frames), WatchOrigin.LevelList);
        var played = 0;
        switch (how)
        {
            case "4":
                watch.Faster();
                watch.Faster();
                break;
            case "2":
                watch.Faster();
                break;
            case "0.5":
                watch.Slower();
                break;
            case "0.25":
                watch.Slower();
                watch.Slower();
                // From 1 the speed goes to 0.5 and 0.25; the third call changes nothing, as 0.25
                // is the slowest.
                watch.Slower();
                break;
            case "paused":
                watch.Paused = true;
                break;
            case "a step":
                watch.Paused = true;
                watch.RequestStep();
                break;
            case "a seek":
                watch.SeekTo(2 * ReplayWatch.SeekFramesPerShow + 500);
                break;
            case "the end":
                // With ten frames left, speed 4 plays 4, 4 and then only the 2 that remain. The
                // third Faster below stays at 4.
                played = Frames - 10;
                watch.Faster();
                watch.Faster();
                watch.Faster();
                break;
        }
        var shown = new int[expected.Length];
        for (var i = 0; i < shown.Length; i++)
        {
            shown[i] = watch.FramesToShow(played);
            played += shown[i];
            // The step's first frame took no fixed step; its second does.
            if (how == "a step" && i == 1)
            {
                // A step stays pending until this call, hence 1, 1 and then 0.
                watch.FixedStepPlayed();
            }
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Times_and_frames_answer_each_other_over_uneven_steps()
    {
        var replay = Replay(0);
        replay.Frames.AddRange([new ReplayFrame(0.01f, 0), new ReplayFrame(0f, 0), new ReplayFrame(0.03f, 1), new ReplayFrame(0.02f, 1)]);
        var watch = new ReplayWatch(replay, WatchOrigin.ResultWindow);

        Assert.Equal(0.06, watch.Duration, 6);
        Assert.Equal([0.0, 0.01, 0.01, 0.04, 0.06], Enumerable.Range(0, 5).Select(frame => Math.Round(watch.TimeAt(frame), 6)));
        // The answer is the first frame whose time is not before the one asked. The times are 0,
        // 0.01, 0.01, 0.04 and 0.06, so 0.02 gives frame 3, and 9.0 is held to the last, 4.
        Assert.Equal([0, 1, 3, 3, 4, 4], new[] { 0.0, 0.005, 0.02, 0.039, 0.05, 9.0 }.Select(watch.FrameAt));
        Assert.Equal(0, watch.FrameAt(-5));
    }

    /// <summary>
    /// Zero frames give an empty list, which the test of uneven steps fills itself.
    /// </summary>
    private static Replay Replay(int frames) => new()
    {
        LevelId = "Level_01",
        RoverId = "Rover_01",
        Frames = [.. Enumerable.Repeat(new ReplayFrame(1f / 60f, 1), frames)],
    };
}
