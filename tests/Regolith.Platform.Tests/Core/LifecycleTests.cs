/*
 * Pins down when objects and their components wake, run, sleep and end. Most tests attach a Probe
 * that writes its hooks to the shared journal, run a number of frames on the host and compare the
 * journal with the expected list. The journal is cleared between the set-up and the part under
 * test, so each list holds the entries of one stage. Others look at the objects directly: delayed
 * destruction, lookups, and world place under a new parent.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Frames of 0.02 s bring one fixed step each, which is why the expected lists hold one
    /// FixedUpdate per frame.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ending_the_engine_ends_scene_and_persistent_objects_with_their_destroy_hooks()
    {
        // A host of its own, because the test has to end it and then look at what the ending
        // wrote. Being the newer one, it is current and receives the objects made below.
        var host = new HeadlessHost();
        var kept = new GameObject("kept");
        kept.AddComponent(new Probe { Journal = _journal, Label = "k" });
        Behaviour.DontDestroyOnLoad(kept);
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Probe { Journal = _journal, Label = "c" });
        host.RunFrames(1);
        _journal.Clear();

        host.Dispose();

        // The persistent object was created first but ends last: scene objects go before it. Each
        // one is disabled before it is destroyed.
        Assert.Equal(["c.OnDisable", "c.OnDestroy", "k.OnDisable", "k.OnDestroy"], _journal);
        Assert.True(kept.IsDestroyed && child.IsDestroyed);
    }

    [Fact]
    public void Hooks_run_in_the_written_order_for_one_frame()
    {
        var go = new GameObject("a");
        go.AddComponent(new Probe { Journal = _journal, Label = "a" });
        _host.RunFrames(1);

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void Template_components_wake_after_the_whole_tree_is_built_and_run_in_creation_order()
    {
        var template = new Template("t", () =>
        {
            var root = new GameObject("root");
            root.AddComponent(new Probe { Journal = _journal, Label = "r" });
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            child.AddComponent(new Probe { Journal = _journal, Label = "c" });
            // Marks the end of building. It comes first in the expected list because the probes'
            // Awake is held back until the builder has returned.
            _journal.Add("built");
            return root;
        });
        template.Instantiate();
        _host.RunFrames(1);

        // Waking goes object by object, Awake and OnEnable together, while the frame's hooks go
        // hook by hook across all objects.
        Assert.Equal(
            new[] { "built", "r.Awake", "r.OnEnable", "c.Awake", "c.OnEnable", "r.Start", "c.Start", "r.FixedUpdate", "c.FixedUpdate", "r.Update", "c.Update", "r.LateUpdate", "c.LateUpdate" },
            _journal);
    }

    [Fact]
    public void Switching_an_object_off_disables_its_children_and_stops_their_hooks()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent(new Probe { Journal = _journal, Label = "c" }) as Probe;
        _host.RunFrames(1);
        _journal.Clear();

        parent.SetActive(false);
        _host.RunFrames(2);
        // A single entry after two frames: the child was told once and then got no frame hooks.
        Assert.Equal(new[] { "c.OnDisable" }, _journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched, and this is how it comes back when the parent does.
        Assert.True(child.ActiveSelf);

        _journal.Clear();
        parent.SetActive(true);
        _host.RunFrames(1);
        // Neither Awake nor Start appears again, since both belong to the first time an object
        // runs.
        Assert.Equal(new[] { "c.OnEnable", "c.FixedUpdate", "c.Update", "c.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_frame_hooks_and_starts_when_first_enabled()
    {
        var go = new GameObject("a");
        // Enabled is set in the initializer, before the component is added, so OnEnable never
        // fires on the way in. Awake depends on the object being active and still runs.
        var probe = (Probe)go.AddComponent(new Probe { Journal = _journal, Label = "a", Enabled = false });
        _host.RunFrames(2);
        Assert.Equal(new[] { "a.Awake" }, _journal);

        _journal.Clear();
        probe.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void An_object_switched_off_and_on_between_frames_still_gets_each_hook_once_a_frame()
    {
        var go = new GameObject("a");
        go.AddComponent(new Probe { Journal = _journal, Label = "a" });
        _host.RunFrames(1);
        go.SetActive(false);
        // Off and on with no frame in between. If the object were entered into the update lists
        // again without leaving them first, its hooks would run twice a frame.
        go.SetActive(true);
        _journal.Clear();
        _host.RunFrames(2);

        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void Objects_switched_back_and_forth_within_a_frame_keep_their_creation_order_and_one_hook_each()
    {
        // As a background with several sets does: one set on and off again, another off and on again.
        var objects = new[] { "a", "b", "c" }.Select(label =>
        {
            var go = new GameObject(label);
            go.AddComponent(new Probe { Journal = _journal, Label = label });
            return go;
        }).ToArray();
        // It woke while being built but is off before the first frame, so it has had no Start yet.
        objects[2].SetActive(false);
        _host.RunFrames(1);
        // Every round leaves the first object on and the third off, just as they were, so the
        // switching must leave no trace in the next frame.
        for (var i = 0; i < 3; i++)
        {
            objects[0].SetActive(false);
            objects[2].SetActive(true);
            objects[2].SetActive(false);
            objects[0].SetActive(true);
        }
        _journal.Clear();
        _host.RunFrames(1);

        // Although the first object was switched on last, it still runs before the second: order
        // follows creation, not activation.
        Assert.Equal(new[] { "a.Update", "b.Update" }, _journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
        objects[2].SetActive(true);
        _journal.Clear();
        _host.RunFrames(1);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, _journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_object_built_inactive_wakes_on_its_first_activation()
    {
        var template = new Template("t", () =>
        {
            var go = new GameObject("sleepy");
            go.AddComponent(new Probe { Journal = _journal, Label = "s" });
            // Switched off while still being built, so the waking that follows the builder passes
            // it by.
            go.SetActive(false);
            return go;
        });
        var instance = template.Instantiate();
        _host.RunFrames(1);
        Assert.Empty(_journal);

        instance.SetActive(true);
        // Checked without running a frame: waking happens inside the SetActive call itself.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable" }, _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var victim = new GameObject("victim");
        var child = new GameObject("victim-child");
        child.Transform.SetParent(victim.Transform);
        child.AddComponent(new Probe { Journal = _journal, Label = "v" });
        var killer = new GameObject("killer");
        killer.AddComponent(new ActionBehaviour(() =>
        {
            Behaviour.Destroy(victim);
            // Written right after the destroy call, in the same hook, to show that the object is
            // still alive for the rest of the frame.
            _journal.Add($"alive={!victim.IsDestroyed}");
        }));
        _host.RunFrames(1);

        Assert.Contains("alive=True", _journal);
        // The destroy hook is the last entry of all, after the LateUpdate of that frame.
        Assert.Equal("v.OnDestroy", _journal[^1]);
        Assert.True(victim.IsDestroyed && child.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(GameObject.Find("victim-child"));
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time_and_happens_in_the_frame_it_is_reached()
    {
        // Moves game time to 0.14 s first. A delay wrongly measured from the start of the engine
        // would then end after 8 more frames and not 15.
        _host.RunFrames(7);
        var go = new GameObject("doomed");
        Behaviour.Destroy(go, 0.3f);
        // With time stopped, 30 frames add nothing to the delay, where at normal speed they would
        // pass it twice over.
        Time.TimeScale = 0f;
        _host.RunFrames(30);
        Assert.False(go.IsDestroyed);

        Time.TimeScale = 1f;
        // 14 frames of 0.02 s make 0.28 s, just short of the 0.3 s, and the 15th reaches it.
        _host.RunFrames(14);
        Assert.False(go.IsDestroyed);
        _host.RunFrames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Find_by_name_path_and_type_see_only_active_objects()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // Added by type, so this probe writes to a journal of its own and not to the shared one.
        b.AddComponent<Probe>();
        Assert.Same(b, GameObject.Find("a/b"));
        Assert.NotNull(Behaviour.FindObjectOfType<Probe>());

        // Switching off the parent is enough to hide the child, whose own switch stays on.
        a.SetActive(false);
        Assert.Null(GameObject.Find("b"));
        Assert.Null(Behaviour.FindObjectOfType<Probe>());
        Assert.NotNull(Behaviour.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Pause_and_quit_notifications_reach_enabled_behaviours()
    {
        var go = new GameObject("a");
        go.AddComponent(new Probe { Journal = _journal, Label = "a" });
        _host.Backend.SimulateFocus(lost: true);
        _host.RunFrames(1);
        _host.Backend.SimulateFocus(lost: false);
        _host.RunFrames(1);
        _host.Quit();
        // The second call must add nothing: the expected list holds one quit entry.
        _host.Quit();

        Assert.Equal(new[] { "a.Pause(True)", "a.Pause(False)", "a.Quit" }, _journal.Where(l => l.Contains("Pause") || l.Contains("Quit")));
    }

    [Fact]
    public void Transform_keeps_world_place_when_reparented()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 5, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new GameObject("child");
        child.Transform.Position = new System.Numerics.Vector3(12, 5, 0);
        child.Transform.SetParent(parent.Transform);

        Assert.Equal(12, child.Transform.Position.X, 4);
        Assert.Equal(5, child.Transform.Position.Y, 4);
        // The child is 2 to the right of the parent in the world. Undoing the 90 degree turn makes
        // that (0, -2), and undoing the scale of 2 makes it (0, -1).
        Assert.Equal(0, child.Transform.LocalPosition.X, 4);
        Assert.Equal(-1, child.Transform.LocalPosition.Y, 4);

        parent.Transform.Rotation = 0;
        // The local place stays (0, -1): scaled by 2 and no longer turned it is (0, -2), which
        // from (10, 5) gives (10, 3).
        Assert.Equal(10, child.Transform.Position.X, 4);
        Assert.Equal(3, child.Transform.Position.Y, 4);
    }
}
