/*
 * Checks that state reached through the static facades belongs to one engine run. A table pairs
 * each kind of state with an action that changes it and a function that reads it; the theory reads
 * it in one HeadlessHost, changes it, disposes the host and expects a second host to give the
 * first reading again. Two more tests cover overlapping hosts and the absence of a host. The value
 * of _counter depends on the current engine, while LoadsSoFar outlives engines and just grows, so
 * its reader compares differences.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

using Localization = Regolith.Platform.Localization;

/// <summary>One engine after another: the second starts with none of the first one's state.</summary>
public sealed class EngineStateTests
{
    private const string ResourcePath = "EngineStateTests/thing";

    private static readonly EngineLocal<int> _counter = new(7);

    /// <summary>
    /// Each Set must change what its Read returns, or the theory's NotEqual check fails. A Read may
    /// have effects of its own: for the loaded resource the first read runs the loader and gives 1,
    /// the read after Set finds it held and gives 0, and the next engine gives 1 again.
    /// </summary>
    private static readonly Dictionary<string, (Action Set, Func<object?> Read)> _services = new()
    {
        ["stored setting"] = (() => PlayerPrefs.SetInt("k", 5), () => PlayerPrefs.GetInt("k")),
        ["language"] = (() => Localization.SetLanguage("ru"), () => Localization.CurrentLanguage),
        ["language listener"] = (() => Localization.LanguageChanged += _ => _counter.Value++, () => SwitchAndCount()),
        ["content folder"] = (() => ContentFolder.Override("/elsewhere"), () => ContentFolder.Path),
        ["loaded resource"] = (() => Resources.Load<object>(ResourcePath), () => LoadsOnAsking()),
        ["never sleep"] = (() => Screen.NeverSleep = true, () => Screen.NeverSleep),
        ["multi-touch"] = (() => Input.MultiTouchEnabled = false, () => Input.MultiTouchEnabled),
        ["time scale"] = (() => Time.TimeScale = 0.5f, () => Time.TimeScale),
        ["engine local"] = (() => _counter.Value = 1, () => _counter.Value),
    };

    private static int LoadsSoFar { get; set; }

    public static TheoryData<string> Services() => new(_services.Keys);

    [Theory]
    [MemberData(nameof(Services))]
    public void A_value_set_in_one_engine_is_gone_in_the_next(string service)
    {
        var (set, read) = _services[service];
        object? fresh;
        using (new HeadlessHost())
        {
            Resources.Register(ResourcePath, static () => ++LoadsSoFar);
            fresh = read();
            set();
            Assert.NotEqual(fresh, read());
        }

        using var next = new HeadlessHost();
        // The first engine's registration does not carry over, so the loader is registered again
        // before the read.
        Resources.Register(ResourcePath, static () => ++LoadsSoFar);

        Assert.Equal(fresh, read());
    }

    [Fact]
    public void An_engine_ended_after_a_newer_one_started_ends_its_objects_with_its_own_values_and_leaves_the_newer_one_current()
    {
        var older = new HeadlessHost();
        _counter.Value = 1;
        var seen = new List<(Engine, int)>();
        new GameObject("old").AddComponent(new DestroyWatcher(() => seen.Add((Engine.Current, _counter.Value))));
        using var newer = new HeadlessHost();
        _counter.Value = 2;

        // The newer engine is current at this point, yet OnDestroy has to run with the older one
        // in its place: the watcher records (older, 1), where (newer, 2) would mean the switch was
        // missed.
        older.Dispose();

        Assert.Equal([(older.Engine, 1)], seen);
        Assert.Same(newer.Engine, Engine.Current);
        Assert.Equal(2, _counter.Value);
    }

    [Fact]
    public void Outside_an_engine_a_local_value_cannot_be_reached()
    {
        Assert.False(Engine.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => _counter.Value);
    }

    // How often asking for the resource runs its loader: once when it is not held yet.
    private static int LoadsOnAsking()
    {
        var before = LoadsSoFar;
        Resources.Load<object>(ResourcePath);
        return LoadsSoFar - before;
    }

    // Switches to Russian and back and says how often the listeners heard of it.
    private static int SwitchAndCount()
    {
        var before = _counter.Value;
        Localization.SetLanguage(Localization.CurrentLanguage == "ru" ? "en" : "ru");
        Localization.SetLanguage(Localization.DefaultLanguage);
        return _counter.Value - before;
    }

    private sealed class DestroyWatcher(Action onDestroy) : Behaviour
    {
        protected internal override void OnDestroy() => onDestroy();
    }
}
