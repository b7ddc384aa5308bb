/*
 * Drives SceneLoader in a headless engine and checks what each frame shows. Most tests build a
 * LoaderHost, call its Request, and read the returned LoaderFrame samples beside the host's list
 * of scene loads and its log. Steps, FadeIns and FadeOuts reduce the samples to distinct progress
 * values and counts of cover and uncover edges, which are compared with ExpectedProgress and the
 * expected loads. The samples start right after the request is made, so index 0 already holds the
 * loader's first reaction. The last test starts plain hosts instead, to cover a loader that no
 * scene provided.
 */
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>Scene requests through the loader, frame by frame: order of loads, progress, fades, time scale and refusals.</summary>
public sealed class SceneLoaderTests
{
    // The scene system reads a scene in two frames; its progress stops at 0.9 until activation, then reaches 1.
    private static readonly float[] _operationSteps = [0f, 0.45f, 0.9f];

    /// <summary>
    /// Each row holds the names, the loading-scene flag, the loading scene's name and the expected
    /// loads. The last two rows set the flag but expect C alone, so a loading scene that can't be
    /// used must not stop the request.
    /// </summary>
    public static TheoryData<string[], bool, string, string[]> Requests() => new()
    {
        { ["C"], false, LoaderHost.LoadingScene, ["C Single"] },
        { ["A", "B", "C"], false, LoaderHost.LoadingScene, ["A Additive", "B Additive", "C Single"] },
        { ["A", "B", "C"], true, LoaderHost.LoadingScene, [$"{LoaderHost.LoadingScene} Single", "A Additive", "B Additive", "C Single"] },
        { ["C"], true, "", ["C Single"] },
        { ["C"], true, "ShellTestMissing", ["C Single"] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_loads_the_preloads_in_addition_then_the_last_scene_in_place_of_everything(
        string[] names, bool withLevelLoader, string levelLoaderName, string[] expectedLoads)
    {
        using var loader = new LoaderHost(levelLoaderName);
        // Announced for each row, though just the ShellTestMissing row should log it; the
        // ContainsPart check below tells the rows apart.
        loader.Host.ExpectError("is not registered; loading without it");

        var frames = loader.Request(names, withLevelLoader);

        Assert.Equal(expectedLoads, loader.Loads);
        // The loading scene's own load must not show in the progress, so the expected values
        // depend on the number of requested names alone.
        Assert.Equal(ExpectedProgress(names.Length), Steps(frames.Select(f => f.Progress)));
        // The loading scene adds one entry to the loads: four loads for three names means it was
        // used, one for one means it wasn't.
        var usesLoadingScene = expectedLoads.Length > names.Length;
        Assert.Equal(usesLoadingScene ? 2 : 1, FadeIns(frames));
        Assert.Equal(usesLoadingScene ? 2 : 1, FadeOuts(frames));
        // With the loading scene, it is what shows between the two middle fades.
        var uncoveredDuringRequest = frames.Take(frames.Count - 1).SkipWhile(f => !f.Covered).Where(f => !f.Covered).ToList();
        // The final frame is dropped because a request ends uncovered, and leading uncovered
        // frames are skipped. What remains uncovered can lie just between two fades, which happens
        // when a loading scene is shown.
        Assert.Equal(usesLoadingScene, uncoveredDuringRequest.Count > 0);
        Assert.All(uncoveredDuringRequest, f => Assert.Equal(LoaderHost.LoadingScene, f.ActiveScene));
        Assert.Equal(levelLoaderName == "ShellTestMissing", loader.Log.ContainsPart("'ShellTestMissing' is not registered"));

        // The last scene is loaded as Single, so the preloaded scenes are gone again by the end,
        // and their markers with them.
        Assert.Equal(new[] { names[^1] }, SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Null(loader.Host.Find("A Marker"));
        Assert.NotNull(loader.Host.Find(names[^1] + " Marker"));
        // The loader must outlive the Single loads it starts itself, or the request would stop
        // halfway.
        Assert.True(loader.Loader.GameObject.Scene.IsPersistent);
        Assert.False(loader.Sample().Covered);
        Assert.Equal(1f, loader.Loader.Progress);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(0.25f, true)]
    public void Fades_step_by_unscaled_delta_over_the_transition_time_and_every_request_leaves_time_scale_1(float timeScale, bool withLevelLoader)
    {
        using var loader = new LoaderHost();
        // With a scale of 0, a fade on scaled time would stand still, and Request would fail at
        // its limit of 1000 frames.
        Time.TimeScale = timeScale;

        var frames = loader.Request(["A"], withLevelLoader);

        var alphas = frames.Select(f => f.Alpha).ToList();
        for (var i = 1; i < alphas.Count; i++)
        {
            // A step of 0 is allowed because alpha rests while scenes load; any other change must
            // be one frame's share, (1/64) / 0.25 = 1/16.
            var step = MathF.Abs(alphas[i] - alphas[i - 1]);
            Assert.True(step == 0f || MathF.Abs(step - LoaderHost.FadeStep) < 1e-6f, $"frame {i}: {alphas[i - 1]} -> {alphas[i]}");
        }
        // Each fade passes through 15 values between clear and covered.
        var fades = withLevelLoader ? 4 : 2;
        // One cover and one uncover give 30 partial values; a loading scene doubles the fades to
        // four, giving 60. A skipped or repeated step would change the count.
        Assert.Equal(15 * fades, alphas.Count(a => a > 0f && a < 1f));
        // The first sample precedes any further frame, so the fade takes its first step of 1/16
        // within the request call.
        Assert.Equal(LoaderHost.FadeStep, alphas[0]);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_request_while_another_runs_is_refused_with_a_warning()
    {
        using var loader = new LoaderHost();
        loader.Loader.LoadLevel("A", false);
        // Three frames are far fewer than the 16 of a fade, so the request for A is still running
        // when B is asked for.
        loader.Host.RunFrames(3);

        // B is refused, but Request keeps sampling while the loader is in progress, so these
        // frames belong to the rest of A's request.
        var frames = loader.Request(["B"], false);

        Assert.Contains("Loading of 'B' refused: another scene load is in progress", loader.Log.Warnings);
        Assert.Equal(["A Single"], loader.Loads);
        // What is left of A's fade-in plus its full 16-frame fade-out exceeds 16, so the refusal
        // did not cut A short.
        Assert.True(frames.Count > 16);

        // Once A has ended, the same request for B is accepted.
        loader.Request(["B"], false);
        Assert.Equal(["A Single", "B Single"], loader.Loads);
    }

    [Theory]
    [InlineData("Scene load refused: scene 'ShellTestNope' is not registered", new[] { "ShellTestNope" })]
    [InlineData("Scene load refused: scene 'ShellTestNope' is not registered", new[] { "A", "ShellTestNope", "C" })]
    [InlineData("Scene load refused: no scene to load", new string[0])]
    public void A_request_for_no_scene_or_an_unknown_one_ends_at_once_with_an_error_and_changes_nothing(string error, string[] names)
    {
        using var loader = new LoaderHost();
        loader.Host.ExpectError(error);
        // An accepted request leaves the scale at 1, so starting from 0 shows whether a refused
        // one touched it.
        Time.TimeScale = 0f;

        var frames = loader.Request(names, true);
        // Gives a load that was wrongly queued 60 frames to appear before the checks.
        loader.Host.RunFrames(60);

        Assert.Contains(error, loader.Log.Errors);
        // One sample means the loader was not in progress when the call returned. In the row with
        // A first, the unknown name must be found before A is loaded.
        var frame = Assert.Single(frames);
        Assert.Equal((false, 0f, "ShellTestBoot"), (frame.Covered, frame.Progress, frame.ActiveScene));
        Assert.Empty(loader.Loads);
        Assert.Equal(0f, Time.TimeScale);

        // A refusal must leave the loader ready for the next valid request.
        loader.Request(["C"], false);
        Assert.Equal(["C Single"], loader.Loads);
    }

    [Fact]
    public void A_loader_made_on_demand_survives_scene_loads_fades_an_overlay_of_its_own_and_is_made_anew_for_a_new_engine()
    {
        // Declared outside the first host's scope so that it can be compared with the loader of
        // the next engine.
        SceneLoader first;
        using (var host = GameHost.Start())
        {
            host.Engine.SceneBuilders.Register("A", static scene => new GameObject(scene.Name + " Marker"));
            first = SceneLoader.For(host.Engine);
            Assert.Same(first, SceneLoader.For(host.Engine));
            Assert.Equal(SceneLoader.ObjectName, first.Name);

            first.LoadLevel("A", true);
            // No scene here holds a loader or an overlay, so the image found must have come with
            // the loader made by For.
            var overlay = host.Find(LoaderOverlay.ImageName)!.GetComponent<RawImage>()!;
            Assert.True(overlay.GameObject.ActiveInHierarchy);
            Assert.True(host.RunUntil(() => !first.InProgress, 200));

            Assert.Equal("A", SceneManager.ActiveScene.Name);
            Assert.True(first.GameObject.Scene.IsPersistent);
            Assert.False(overlay.GameObject.ActiveInHierarchy);
            Assert.Equal(Color.Black.WithAlpha(0f), overlay.Color);
        }
        using (var next = GameHost.Start())
        {
            // A loader remembered across engines would be returned here although its engine has
            // been disposed.
            Assert.NotSame(first, SceneLoader.For(next.Engine));
        }
    }

    /// <summary>
    /// Spreads each scene's load over an equal share of the whole, (i + p) / scenes, then ends at
    /// 1. One scene gives 0, 0.45, 0.9, 1; three give 0, 0.15, 0.3, 0.3333, 0.4833 and so on up to
    /// 0.9667, 1.
    /// </summary>
    private static float[] ExpectedProgress(int scenes)
    {
        var values = new List<float>();
        for (var i = 0; i < scenes; i++)
        {
            foreach (var p in _operationSteps)
            {
                values.Add((i + p) / scenes);
            }
        }
        values.Add(1f);
        return [.. Steps(values)];
    }

    // The values a series takes, in order, without repeats, to four places.
    private static List<float> Steps(IEnumerable<float> values)
    {
        var steps = new List<float>();
        foreach (var v in values)
        {
            var rounded = MathF.Round(v, 4);
            // Compares with the last kept value alone, so a value that comes back later is kept
            // and progress that falls back would show.
            if (steps.Count == 0 || steps[^1] != rounded)
            {
                steps.Add(rounded);
            }
        }
        return steps;
    }

    /// <summary>
    /// Counts arrivals at full alpha, not frames spent there: 0.9375, 1, 1, 1 counts once.
    /// </summary>
    private static int FadeIns(List<LoaderFrame> frames) =>
        frames.Where((f, i) => f.Alpha == 1f && (i == 0 || frames[i - 1].Alpha < 1f)).Count();

    /// <summary>
    /// Counts changes from covered to uncovered; the first frame has no predecessor and can't
    /// count.
    /// </summary>
    private static int FadeOuts(List<LoaderFrame> frames) =>
        frames.Where((f, i) => i > 0 && !f.Covered && frames[i - 1].Covered).Count();
}
