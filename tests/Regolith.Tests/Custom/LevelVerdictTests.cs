/*
 * Runs the level judge on small built levels and on the shipped example, and checks the runs,
 * times and medals it gives. The first three tests call LevelJudge directly on the test thread.
 * The others go through LevelCheck, which judges on a thread of its own and ends with either a
 * verdict or a problem text, so they wait for IsDone before reading either.
 */
using Regolith.Content.Custom;
using Regolith.Gameplay;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Custom;

/// <summary>The autopilot's verdict on a level: a wall it cannot pass, a short easy track, and judging on a thread of its own.</summary>
public sealed class LevelVerdictTests
{
    [Fact]
    public void A_wall_no_rover_climbs_is_not_finished_and_every_run_ends_before_it()
    {
        // Two seeds for each of the two rovers make four runs, the plain rover's pair before the
        // upgraded one's.
        var verdict = LevelJudge.Judge(CustomLevels.Walled(), seeds: 2);

        Assert.Equal(4, verdict.Runs.Count);
        Assert.Equal([false, false, true, true], verdict.Runs.Select(run => run.Upgraded));
        Assert.False(verdict.CanBeFinished);
        Assert.Null(verdict.Medals);
        Assert.All(verdict.Runs, run =>
        {
            Assert.False(run.Finished);
            Assert.Null(run.Time);
            // A run must end close to the wall as well as before it: at most 15 units short, so a
            // rover that stalls near the start fails here.
            Assert.InRange(run.EndX, CustomLevels.WallX - 15f, CustomLevels.WallX);
        });
    }

    [Fact]
    public void A_short_easy_track_is_finished_by_both_rovers_and_gets_medal_times_around_their_finishes()
    {
        var level = CustomLevels.Easy();
        var verdict = LevelJudge.Judge(level, seeds: 2);

        Assert.True(verdict.CanBeFinished);
        Assert.All(verdict.Runs, run =>
        {
            Assert.True(run.Finished);
            Assert.InRange(run.Time!.Value, 1f, 60f);
            // A finished run may end short of the finish position by up to the tolerance.
            Assert.True(run.EndX >= level.Layout.FinishPosition.X - GameplayController.FinishTolerance);
        });
        var plain = verdict.BestTime(upgraded: false)!.Value;
        var full = verdict.BestTime(upgraded: true)!.Value;
        Assert.True(full < plain);
        var medals = verdict.Medals!;
        // Gold is quicker than the best upgraded run, silver is within that run's reach, and
        // bronze is no quicker than the best plain run.
        Assert.True(medals.Gold < full && full <= medals.Silver && medals.Silver <= medals.Bronze && plain <= medals.Bronze);
    }

    [Fact]
    public void The_shipped_example_is_finished_by_the_rover_as_it_comes()
    {
        using var host = GameHost.Start();
        var example = CustomLevelStore.List(host.Engine).Single(entry => entry.IsShipped).Level!;
        var run = LevelJudge.Drive(example, upgraded: false, seed: 1);
        Assert.True(run.Finished);
    }

    [Fact]
    public void A_check_on_its_own_thread_reports_its_progress_and_gives_the_verdict_judged_here_while_a_level_runs_on_this_thread()
    {
        var level = CustomLevels.Easy();
        var shares = new List<float>();
        using var check = LevelCheck.Start(level, seeds: 1);
        // The edited level changes nothing of a check under way.
        level.Layout.Terrain.Points = [new Regolith.Content.Levels.GroundPoint(30f, 40f)];
        using (var driven = new LevelHost())
        {
            driven.Load("Level_01");
            driven.StartAutopilot();
            while (!check.IsDone)
            {
                // Frames run here while the judging goes on elsewhere, and one progress value is
                // taken after each.
                driven.Host.RunFrames(1);
                shares.Add(check.Progress);
            }
            Assert.True(driven.Gameplay.CurrentDistance > 0);
        }

        Assert.Null(check.Problem);
        Assert.Equal(1f, check.Progress);
        // The list equals its sorted self only if progress never fell from one sample to the next.
        Assert.Equal(shares.Order(), shares);
        Assert.Contains(shares, share => share is > 0f and < 1f);
        // A fresh level is judged because the one above was edited after the check began.
        Assert.Equal(LevelJudge.Judge(CustomLevels.Easy(), seeds: 1).Runs, check.Verdict!.Runs);
    }

    [Fact]
    public void A_check_of_a_level_that_cannot_be_played_ends_with_the_reason()
    {
        var level = CustomLevels.Easy();
        level.RoverId = "Rover_99";
        using var check = LevelCheck.Start(level);
        check.Wait(Timeout.InfiniteTimeSpan);

        Assert.True(check.IsDone);
        Assert.Null(check.Verdict);
        Assert.Contains("Rover_99", check.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cancelled_check_ends_without_a_verdict()
    {
        // The far finish gives the judge a long track, so that the cancel arrives while there is
        // still driving to do.
        using var check = LevelCheck.Start(CustomLevels.Easy(finish: 2000f));
        check.Cancel();
        check.Wait(Timeout.InfiniteTimeSpan);

        Assert.True(check.IsDone);
        Assert.Null(check.Verdict);
        Assert.Equal("cancelled", check.Problem);
    }
}
