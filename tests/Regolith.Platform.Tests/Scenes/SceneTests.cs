/*
 * Exercises SceneManager on a headless engine: immediate, additive, mid-frame and asynchronous
 * loads, and the objects that outlive them. The constructor registers two scenes, Alpha and Beta,
 * whose builders make objects with known names, so a test can tell from a name lookup which scene
 * is standing. It also subscribes to SceneLoaded, which fills _loaded with scene names in load
 * order. Outside a frame a load by name has taken effect when the call returns, while an
 * asynchronous one needs frames run on the host. The registry and the event are static, so the
 * host must exist before they are used, and Dispose must undo the subscription.
 */
using System.Collections;
using Regolith.Platform;
using Regolith.Platform.Tests.Routines;

namespace Regolith.Platform.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = new();

    /// <summary>
    /// Field initialisers run before this body, so the engine is already up when the scenes are
    /// registered and the event is hooked.
    /// </summary>
    public SceneTests()
    {
        SceneManager.Register("Alpha", _ => new GameObject("alpha-root"));
        // The child is made in the builder without naming a scene. It still belongs to Beta, even
        // when Beta is added while Alpha stays active.
        SceneManager.Register("Beta", _ =>
        {
            var root = new GameObject("beta-root");
            new GameObject("beta-child").Transform.SetParent(root.Transform);
        });
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and go on
        // recording the loads of later tests.
        SceneManager.SceneLoaded -= OnSceneLoaded;
        _host.Dispose();
    }

    [Fact]
    public void A_single_load_replaces_every_loaded_scene_and_an_additive_load_keeps_them()
    {
        _host.LoadScene("Alpha");
        var alpha = _host.Find("alpha-root")!;
        Assert.Equal("Alpha", SceneManager.ActiveScene.Name);
        Assert.Same(SceneManager.ActiveScene, alpha.Scene);

        SceneManager.LoadScene("Beta", LoadSceneMode.Additive);
        Assert.Equal("Alpha", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "Alpha", "Beta" }, SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.False(alpha.IsDestroyed);
        Assert.Equal("Beta", _host.Find("beta-child")!.Scene.Name);

        // Without a mode the load is a single one. It destroys both standing scenes, Alpha's
        // earlier copy included, and builds a fresh Alpha, so the object held in alpha is dead
        // although the scene name is the same.
        SceneManager.LoadScene("Alpha");
        Assert.True(alpha.IsDestroyed);
        Assert.Null(_host.Find("beta-root"));
        Assert.Equal(new[] { "Alpha" }, SceneManager.LoadedScenes.Select(s => s.Name));
        // The event is raised for additive loads too, hence three entries for three loads.
        Assert.Equal(new[] { "Alpha", "Beta", "Alpha" }, _loaded);
    }

    [Fact]
    public void An_unknown_scene_name_logs_an_error_and_changes_nothing()
    {
        _host.ExpectError("Scene 'Gamma' couldn't be loaded");
        _host.LoadScene("Alpha");
        var alpha = _host.Find("alpha-root")!;

        SceneManager.LoadScene("Gamma");
        // An unregistered name gives no operation to wait on, just null. The frames that follow
        // give a load that was queued by mistake the time to show itself.
        var op = SceneManager.LoadSceneAsync("Gamma");
        _host.RunFrames(3);

        Assert.Null(op);
        // One message from the immediate load and one from the asynchronous one make two.
        Assert.Equal(2, _host.Log.Count("Scene 'Gamma' couldn't be loaded because it has not been registered"));
        Assert.False(alpha.IsDestroyed);
        Assert.Equal("Alpha", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "Alpha" }, _loaded);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_end_of_that_frame()
    {
        _host.LoadScene("Alpha");
        var seenDuringFrame = new List<bool>();
        var go = new GameObject("loader");
        // The callback looks for Beta straight after asking for it, in the same frame. Finding
        // nothing there, yet finding the root once the frame is over, places the load at the
        // frame's end.
        go.AddComponent(new Core.ActionBehaviour(() =>
        {
            SceneManager.LoadScene("Beta");
            seenDuringFrame.Add(_host.Find("beta-root") != null);
        }));
        // The load is a single one and would otherwise destroy the very object that asked for it.
        Behaviour.DontDestroyOnLoad(go);
        _host.RunFrames(1);

        Assert.Equal(new[] { false }, seenDuringFrame);
        Assert.NotNull(_host.Find("beta-root"));
    }

    [Fact]
    public void Held_back_activation_stops_progress_at_0_9_until_allowed_then_reaches_1_when_active()
    {
        _host.LoadScene("Alpha");
        var op = SceneManager.LoadSceneAsync("Beta")!;
        // Has to be set before a frame runs, or the load could activate the scene by itself.
        op.AllowSceneActivation = false;
        AsyncOperation? completed = null;
        op.Completed += o => completed = o;
        _host.RunFrames(10);

        // With activation held back, ten frames leave progress at exactly 0.9 and the old scene
        // standing; nothing of Beta has been built yet.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(_host.Find("beta-root"));
        Assert.NotNull(_host.Find("alpha-root"));

        op.AllowSceneActivation = true;
        Assert.True(_host.RunUntil(() => op.IsDone, 5));
        Assert.Equal(1f, op.Progress);
        Assert.Same(op, completed);
        Assert.Equal("Beta", SceneManager.ActiveScene.Name);
        Assert.NotNull(_host.Find("beta-root"));
        Assert.Null(_host.Find("alpha-root"));
        Assert.Equal(new[] { "Alpha", "Beta" }, _loaded);
    }

    /// <summary>
    /// With three steps that succeed, Beta takes three frames longer to build than a scene without
    /// a reader. With a throwing step or with no steps at all it takes no longer, and the scene is
    /// built all the same.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_background_load_runs_its_readers_steps_one_a_frame_before_the_scene_is_built(int steps, bool throws)
    {
        if (throws)
        {
            _host.ExpectError("read failed");
        }
        var stepFrames = new List<int>();
        // Returning null for other names means they have no reader, which lets Alpha serve as the
        // baseline.
        SceneManager.RegisterReader(name => name == "Beta" ? Read() : null);
        _host.LoadScene("Beta");
        // Beta is standing at this point, so alpha-root is absent and the count starts from
        // nothing. This load also removes beta-root, which the second measurement needs gone.
        var withoutReader = FramesToBuild("Alpha", "alpha-root");
        // Drops whatever steps the first load of Beta recorded, so the list holds the measured
        // load alone.
        stepFrames.Clear();
        var firstFrame = Time.FrameCount + 1;

        var withReader = FramesToBuild("Beta", "beta-root");

        Assert.Equal(throws ? 1 : steps, stepFrames.Count);
        // Steps must fall on consecutive frames, beginning with the first frame after the request:
        // if the counter stood at 20, three steps run in frames 21, 22 and 23.
        Assert.Equal(Enumerable.Range(firstFrame, stepFrames.Count), stepFrames);
        // Each step that hands on holds the load a frame; a step that throws ends the reading in its own frame.
        Assert.Equal(withoutReader + (throws ? 0 : steps), withReader);

        IEnumerator Read()
        {
            for (var i = 0; i < steps; i++)
            {
                // Recorded before the throw, so a failing reader still counts one step.
                stepFrames.Add(Time.FrameCount);
                if (throws)
                {
                    throw new InvalidOperationException("read failed");
                }
                yield return null;
            }
        }
    }

    /// <summary>
    /// Counts the frames from the request until the named root appears. The root must be absent on
    /// entry, or the answer is 0. A load that never finishes gives 20 instead of hanging the test.
    /// </summary>
    private int FramesToBuild(string scene, string root)
    {
        SceneManager.LoadSceneAsync(scene);
        var frames = 0;
        while (_host.Find(root) == null && frames < 20)
        {
            _host.RunFrames(1);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_routine_can_wait_for_an_async_load_and_survives_it_on_a_persistent_object()
    {
        var keeper = new GameObject("keeper");
        var runner = keeper.AddComponent<RoutineHost>();
        Behaviour.DontDestroyOnLoad(keeper);
        var child = new GameObject("keeper-child");
        // The child is attached after its parent was made persistent, and has to survive the loads
        // along with it.
        child.Transform.SetParent(keeper.Transform);
        _host.LoadScene("Alpha");
        string? sceneAfterWait = null;
        runner.StartCoroutine(LoadAndWait());
        _host.RunFrames(10);

        Assert.Equal("Beta", sceneAfterWait);
        Assert.False(keeper.IsDestroyed || child.IsDestroyed);
        Assert.True(keeper.Scene.IsPersistent);

        IEnumerator LoadAndWait()
        {
            // Yielding the operation suspends the routine until the load is done, so the next line
            // already sees Beta as the active scene. Had the routine died with the old scene,
            // sceneAfterWait would still be null.
            yield return SceneManager.LoadSceneAsync("Beta");
            sceneAfterWait = SceneManager.ActiveScene.Name;
        }
    }

    [Fact]
    public void Don_t_destroy_on_load_moves_the_whole_tree_even_when_called_on_a_child()
    {
        _host.LoadScene("Alpha");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        // Called on the child, yet the root must survive as well: the two single loads that follow
        // would destroy it if it had stayed in Alpha.
        Behaviour.DontDestroyOnLoad(child);
        SceneManager.LoadScene("Beta");
        SceneManager.LoadScene("Alpha");

        Assert.False(root.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Same(root, GameObject.Find("root"));
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _loaded.Add(scene.Name);
}
