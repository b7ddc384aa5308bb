/*
 * Checks that engines alive at the same time keep their state apart. One test runs an engine on
 * each of two threads, with a Barrier lining them up so that both have written before either
 * reads; RunOwnEngine returns what its thread saw through the static facades. The other tests
 * start two hosts on one thread, where the later one is current, and reach the earlier one through
 * its Engine or an object it made.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

/// <summary>Two engines at once, on one thread or on two: each sees its own scenes, resources, log, data folder and values.</summary>
public sealed class SideBySideEngineTests
{
    private static readonly EngineLocal<string> _name = new("none");

    [Fact]
    public void Engines_running_frames_on_two_threads_at_once_each_see_only_their_own_state()
    {
        using var start = new Barrier(2);
        var seen = new string[2][];
        var failures = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            // The lambda needs its own copy: i is shared by the whole loop and may have moved on
            // before the thread reads it.
            var index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    seen[index] = RunOwnEngine("engine" + index, start);
                }
                catch (Exception e)
                {
                    // Handed to the test's thread, because an exception that leaves a thread's
                    // start method would end the process.
                    failures[index] = e;
                    // Lets the other thread pass the barrier; otherwise it would wait for a signal
                    // that never comes and Join would hang.
                    start.RemoveParticipant();
                }
            });
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        // Comes before the look at seen, whose entry stays null for a thread that failed.
        Assert.All(failures, Assert.Null);

        for (var i = 0; i < 2; i++)
        {
            var name = "engine" + i;
            Assert.Equal([name, name, name + " scene", name + " asset", name + " line", name], seen[i]);
        }
    }

    [Fact]
    public void A_scene_or_resource_registered_on_one_engine_is_unknown_to_another_started_beside_it()
    {
        using var first = new HeadlessHost();
        SceneManager.Register("Own", static _ => new GameObject("own-root"));
        Resources.Register("own/asset", static () => "first");
        using var second = new HeadlessHost();
        second.ExpectError("Scene 'Own' couldn't be loaded");

        Assert.False(SceneManager.IsRegistered("Own"));
        Assert.Null(Resources.Load<string>("own/asset"));
        second.LoadScene("Own");
        Assert.Null(second.Find("own-root"));

        // The static facades now lead to the second engine, so the first is asked through its own
        // instance.
        Assert.True(first.Engine.SceneBuilders.IsRegistered("Own"));
        Assert.Equal("first", first.Engine.ResourceLoaders.Load<string>("own/asset"));
        Assert.Empty(first.Log.Errors);
        Assert.Contains(second.Log.Errors, e => e.Contains("'Own'", StringComparison.Ordinal));
    }

    [Fact]
    public void An_object_reaches_the_engine_that_made_it_when_another_is_ambient()
    {
        using var first = new HeadlessHost();
        var go = new GameObject("first's");
        using var second = new HeadlessHost();

        Assert.Same(first.Engine, go.Engine);
        Assert.Same(second.Engine, Engine.Current);
        Assert.Same(first.Engine, go.AddComponent(new ActionBehaviour(static () => { })).Engine);
    }

    // Starts an engine on this thread and, while the other thread does the same, reads its values through the static facades.
    private static string[] RunOwnEngine(string name, Barrier start)
    {
        using var host = new HeadlessHost();
        _name.Value = name;
        SceneManager.Register("Scene", _ => new GameObject(name + " scene"));
        Resources.Register("asset", () => name + " asset");
        // Both engines have set their values by now, so a shared store would show one thread the
        // other's name.
        start.SignalAndWait();
        var seen = new List<string> { _name.Value };
        var frameSaw = "";
        new GameObject("probe").AddComponent(new ActionBehaviour(() => frameSaw = _name.Value));
        host.RunFrames(3);
        seen.Add(frameSaw);
        host.LoadScene("Scene");
        seen.Add(host.Engine.Objects.Single(o => o.Name.EndsWith(" scene", StringComparison.Ordinal)).Name);
        seen.Add(Resources.Load<string>("asset")!);
        Debug.Log(name + " line");
        // Both lines are logged before either log is searched; in a shared log Assert.Single would
        // find two and fail.
        start.SignalAndWait();
        seen.Add(Assert.Single(host.Log.Lines, l => l.Text.EndsWith(" line", StringComparison.Ordinal)).Text);
        // A match adds the engine's name, the sixth entry the test expects; a mismatch adds a text
        // that makes the comparison fail.
        seen.Add(Path.GetFileName(DataFolder.Path) == Path.GetFileName(host.DataPath) ? _name.Value : "another data folder");
        return seen.ToArray();
    }
}
