/*
 * Taps buttons of several kinds on a headless canvas and checks whether the tap counted and what
 * followed from it. AddKind turns a short kind name into a configured button whose object name is
 * that same word, so one string serves to create it, tap it and recognise it in Events. Effects
 * are then read from outside the button: the loader's progress, the active scene, the captured
 * links and the log. Two things can refuse a tap here, the button's own lock and a running scene
 * load, and the tests take them one at a time.
 */
using Regolith.Data;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Menus;

/// <summary>Real taps on the button family: when a tap counts, and what each kind of button then does.</summary>
public sealed class ButtonTests : IDisposable
{
    private readonly ButtonHost _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void A_locked_button_takes_no_tap_until_it_is_unlocked()
    {
        var button = _menu.Add<LockableButton>("Lockable");
        button.SetLocked(true);

        _menu.Tap("Lockable");
        Assert.True(button.IsLocked);
        Assert.Equal((0, 0, 0), (_menu.Events.Count, _menu.Clicks, button.Actions));

        button.SetLocked(false);
        _menu.Tap("Lockable");
        Assert.Equal((1, 1, 1), (_menu.Events.Count, _menu.Clicks, button.Actions));
    }

    /// <summary>
    /// The names AddKind understands; "lockable" reaches its default branch.
    /// </summary>
    public static TheoryData<string> Kinds() => new() { "simple", "arch", "scene", "start", "url", "store", "lockable" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void While_a_scene_change_runs_no_button_takes_a_tap(string kind)
    {
        var button = AddKind(kind);
        SceneLoader.For(_menu.Host.Engine).LoadLevel(ButtonHost.TargetScene, false);
        _menu.Host.RunFrames(1);
        // The loader's cover catches taps anyway; let them through so the button has to refuse on its own.
        _menu.Host.Find(LoaderOverlay.CanvasName)!.GetComponent<Canvas>()!.RaycastEnabled = false;

        _menu.Tap(kind);

        // The load must still be running here, or the tap would not have been tested against it.
        Assert.True(SceneLoader.For(_menu.Host.Engine).InProgress);
        Assert.Equal((0, 0), (_menu.Events.Count, _menu.Clicks));
        // A scene button locks itself on a counted tap, so an unlocked one shows that the tap was
        // refused before the action.
        Assert.False(button.IsLocked);
        Assert.Empty(_menu.OpenedUrls);
        // A store button that acts logs this message, as its row in Effects shows, so the missing
        // line means its action did not run.
        Assert.False(_menu.Log.ContainsPart(UIPopupManager.NoManagerMessage));
        // The first load still ends in its own scene, although the "start" kind would have led to
        // LevelScene.
        Assert.True(_menu.RunUntilScene(ButtonHost.TargetScene));
    }

    // What a counted tap leads to: the scene shown afterwards, the link opened, a line in the log.
    public static TheoryData<string, string?, string?, string?> Effects() => new()
    {
        { "simple", null, null, null },
        { "arch", null, null, null },
        { "scene", ButtonHost.TargetScene, null, null },
        { "start", ButtonHost.LevelScene, null, null },
        { "url", null, "https://regolith.example/news", null },
        { "store", null, null, UIPopupManager.NoManagerMessage },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_counted_tap_raises_the_event_clicks_once_and_runs_the_button_action(string kind, string? scene, string? url, string? log)
    {
        var startScene = SceneManager.ActiveScene.Name;
        if (log != null)
        {
            // The error has to be announced before the tap that logs it.
            _menu.Host.ExpectError(log);
        }
        AddKind(kind);

        _menu.Tap(kind);

        Assert.Equal([kind], _menu.Events);
        Assert.Equal(1, _menu.Clicks);
        // Read straight after the tap, while a load it started is still under way; rows without a
        // scene expect an idle loader.
        Assert.Equal(scene != null, SceneLoader.For(_menu.Host.Engine).InProgress);
        // Rows without a scene wait for the scene they started in, which proves that the tap led
        // nowhere else.
        Assert.True(_menu.RunUntilScene(scene ?? startScene));
        Assert.Equal(url == null ? [] : [url], _menu.OpenedUrls);
        if (log != null)
        {
            Assert.True(_menu.Log.ContainsPart(log));
        }
    }

    [Fact]
    public void A_scene_button_locks_itself_so_a_second_tap_is_ignored_even_after_a_refused_load()
    {
        // ButtonHost registers only its two marker scenes, so loading this name is refused with an
        // error.
        _menu.Host.ExpectError("scene 'MenuTestMissing' is not registered");
        var button = _menu.Add<UIGotoSceneButton>("scene");
        button.TargetScene = "MenuTestMissing";

        _menu.Tap("scene");
        _menu.Tap("scene");

        // The refused load does not release the lock, so the second tap adds neither an event nor
        // a click.
        Assert.True(button.IsLocked);
        Assert.Equal((1, 1), (_menu.Events.Count, _menu.Clicks));
        Assert.True(_menu.Log.ContainsPart("'MenuTestMissing' is not registered"));
    }

    [Fact]
    public void The_start_button_stays_unlocked_and_a_second_tap_is_refused_only_by_the_running_load()
    {
        var button = AddKind("start");

        _menu.Tap("start");
        // This button does not lock, so the load started by the first tap is what keeps the
        // counters at 1.
        _menu.Tap("start");

        Assert.False(button.IsLocked);
        Assert.Equal((1, 1), (_menu.Events.Count, _menu.Clicks));
        Assert.True(_menu.RunUntilScene(ButtonHost.LevelScene));
    }

    [Fact]
    public void The_start_button_without_a_selected_level_stays_put_with_a_warning()
    {
        // AddKind would select a level for the start button, so this test clears the selection and
        // adds the button directly.
        GameplayContext.Init(_menu.Host.Engine, null, null);
        _menu.Add<UIStartButton>("start");

        _menu.Tap("start");

        Assert.False(SceneLoader.For(_menu.Host.Engine).InProgress);
        Assert.True(_menu.Log.ContainsPart("no level is selected"));
    }

    /// <summary>
    /// The columns are the common, iOS and Android addresses, then the expected one. The second row
    /// has an iOS address and still opens the common one; the third has an Android address, which
    /// wins.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/", "", "", "https://a.example/")]
    [InlineData("https://a.example/", "https://ios.example/", "", "https://a.example/")]
    [InlineData("https://a.example/", "", "https://play.example/", "https://play.example/")]
    public void The_link_button_opens_the_android_address_when_it_has_one_and_the_common_one_otherwise(
        string url, string urliOS, string urlAndroid, string expected)
    {
        var button = _menu.Add<UIGotoUrlButton>("url");
        button.Configure(url, urliOS, urlAndroid);

        _menu.Tap("url");

        Assert.Equal(expected, button.TargetUrl);
        Assert.Equal([expected], _menu.OpenedUrls);
    }

    /// <summary>
    /// Adds a button of the given kind, named after it, and gives it what its action needs: a
    /// target scene, a selected level or a link. A word without a case of its own yields a
    /// LockableButton.
    /// </summary>
    private UIBaseButton AddKind(string kind)
    {
        switch (kind)
        {
            case "simple":
                return _menu.Add<UISimpleButton>(kind);
            case "arch":
                return _menu.Add<UIArchButton>(kind);
            case "scene":
                var scene = _menu.Add<UIGotoSceneButton>(kind);
                scene.TargetScene = ButtonHost.TargetScene;
                return scene;
            case "start":
                GameplayContext.Init(_menu.Host.Engine, null, new LevelInfo { Id = "MenuTestLevel", SceneName = ButtonHost.LevelScene });
                return _menu.Add<UIStartButton>(kind);
            case "url":
                var link = _menu.Add<UIGotoUrlButton>(kind);
                link.Configure("https://regolith.example/news");
                return link;
            case "store":
                return _menu.Add<UIOpenStoreButtton>(kind);
            default:
                return _menu.Add<LockableButton>(kind);
        }
    }
}
