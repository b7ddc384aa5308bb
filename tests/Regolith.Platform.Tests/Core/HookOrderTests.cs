/*
 * Checks that hooks run in creation order even after a behaviour has been off for a while. Probes
 * a, b and c write their hooks into one journal, and Switch turns a off and on through its
 * component, its object or its parent. The journal is read for a single frame after a is back on.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Core;

/// <summary>A behaviour switched off and on again keeps its place in creation order, whichever way it was switched.</summary>
public sealed class HookOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.02f);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent")]
    public void A_behaviour_switched_off_and_on_after_a_later_one_was_made_still_runs_its_hooks_first(string how)
    {
        var parent = new GameObject("parent");
        var first = new GameObject("a");
        first.Transform.SetParent(parent.Transform);
        var a = (Probe)first.AddComponent(new Probe { Journal = _journal, Label = "a" });
        _host.RunFrames(1);
        new GameObject("b").AddComponent(new Probe { Journal = _journal, Label = "b" });
        _host.RunFrames(1);

        // c is made while a is off. If switching on put a at the end of the line, the order would
        // become b, c, a.
        Switch(how, parent, first, a, false);
        _host.RunFrames(1);
        new GameObject("c").AddComponent(new Probe { Journal = _journal, Label = "c" });
        _host.RunFrames(1);
        Switch(how, parent, first, a, true);
        // Leaves out the earlier frames and anything the switching itself wrote; c has already had
        // a frame, so no Start is expected either.
        _journal.Clear();
        _host.RunFrames(1);

        Assert.Equal(
            ["a.FixedUpdate", "b.FixedUpdate", "c.FixedUpdate", "a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"],
            _journal);
    }

    private static void Switch(string how, GameObject parent, GameObject owner, Probe probe, bool on)
    {
        switch (how)
        {
            case "component":
                probe.Enabled = on;
                break;
            case "object":
                owner.SetActive(on);
                break;
            default:
                parent.SetActive(on);
                break;
        }
    }
}
