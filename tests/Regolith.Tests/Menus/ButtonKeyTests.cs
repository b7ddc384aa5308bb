/*
 * Drives menu buttons with Enter and Space through the focus and checks the counters a tap would
 * move: events raised, click sounds started and the button's own effect. Each test adds its
 * buttons to a fresh ButtonHost, declares a FocusScope on the canvas and runs a frame before
 * sending keys through TapKey, which does the counting of clicks.
 */
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>The button family pressed by keys through the focus: the same rules as a tap, since it is one.</summary>
public sealed class ButtonKeyTests : IDisposable
{
    private readonly ButtonHost _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Enter_on_a_locked_button_does_nothing_and_on_an_unlocked_one_raises_the_event_clicks_once_and_acts()
    {
        var button = _menu.Add<LockableButton>("Lockable");
        FocusScope.Declare(_menu.Canvas, button.GameObject, button.GameObject);
        button.SetLocked(true);
        _menu.Host.RunFrames(1);

        _menu.TapKey(Key.Enter);
        Assert.Equal((0, 0, 0), (_menu.Events.Count, _menu.Clicks, button.Actions));

        button.SetLocked(false);
        _menu.TapKey(Key.Enter);
        Assert.Equal((1, 1, 1), (_menu.Events.Count, _menu.Clicks, button.Actions));
    }

    [Fact]
    public void Enter_twice_on_a_scene_button_changes_the_scene_once()
    {
        // Counts loads of the target scene alone, since the handler adds 0 for other scenes.
        var loads = 0;
        SceneManager.SceneLoaded += (scene, _) => loads += scene.Name == ButtonHost.TargetScene ? 1 : 0;
        var button = _menu.Add<UIGotoSceneButton>("scene");
        button.TargetScene = ButtonHost.TargetScene;
        var other = _menu.Add<UISimpleButton>("other");
        FocusScope.Declare(_menu.Canvas, button.GameObject, other.GameObject, button.GameObject);
        _menu.Host.RunFrames(1);

        _menu.TapKey(Key.Enter);
        // The Enter before this has locked the button and started a load, so this press must leave
        // both counters at 1.
        _menu.TapKey(Key.Space);

        Assert.True(button.IsLocked);
        Assert.Equal((1, 1), (_menu.Events.Count, _menu.Clicks));
        Assert.True(_menu.RunUntilScene(ButtonHost.TargetScene));
        // Read only after RunUntilScene has seen the loader idle, so the change is complete when
        // the loads are counted.
        Assert.Equal(1, loads);
    }

    [Fact]
    public void While_a_scene_change_runs_enter_presses_nothing()
    {
        var button = _menu.Add<UISimpleButton>("simple");
        FocusScope.Declare(_menu.Canvas, button.GameObject, button.GameObject);
        SceneLoader.For(_menu.Host.Engine).LoadLevel(ButtonHost.TargetScene, false);
        _menu.Host.RunFrames(1);
        // The loader's cover catches presses anyway; let them through so the button has to refuse on its own.
        _menu.Host.Find(LoaderOverlay.CanvasName)!.GetComponent<Canvas>()!.RaycastEnabled = false;

        _menu.TapKey(Key.Enter);

        Assert.Equal((0, 0), (_menu.Events.Count, _menu.Clicks));
    }
}
