/*
 * Opens the pause window over a HudHost level and checks the frozen time, the pop-in, the ways of
 * closing, the volume sliders, the pedals beneath and the two exits to other scenes. Most tests
 * pause, run 0.4 seconds until the window has unlocked, act on it and run on until it has closed.
 * The run carries the state and the pedal commands across a reload, whereas the controllers and
 * the window are built anew. For that reason the window and its parts are looked up at each use.
 */
using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Tests.LevelUI;

public sealed class PauseWindowTests : IDisposable
{
    /// <summary>
    /// The five pedals, for the checks that not one of them is pressed.
    /// </summary>
    private static readonly string[] _pedals =
    [
        HudPedalsBuilder.GasName, HudPedalsBuilder.BrakeName, HudPedalsBuilder.TurboName, HudPedalsBuilder.TiltBackName, HudPedalsBuilder.TiltForwardName,
    ];

    private readonly HudHost _hud = new();

    public void Dispose() => _hud.Dispose();

    private UIPauseWindowController Window => _hud.Hud.PauseWindow;

    /// <summary>
    /// The panel carries the pop-in as its scale, from below 1 up to 1, while the backdrop behind
    /// it has its own colour.
    /// </summary>
    private GameObject Panel => _hud.Host.Find(HudWindowsBuilder.PauseWindowName + " Panel")!;

    private Image Backdrop => _hud.Get<Image>(HudWindowsBuilder.PauseWindowName + " Backdrop");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_button_or_escape_freezes_the_game_and_pops_the_window_in_on_real_time(bool byKey)
    {
        if (byKey)
        {
            _hud.Host.TapKey(Key.Escape);
        }
        else
        {
            _hud.Host.Tap(HudPedalsBuilder.PauseName);
        }

        Assert.Equal(GameplayState.Paused, _hud.Run.State);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Window.GameObject.ActiveSelf);
        // Straight after the input the window is already active but locked, with its panel still
        // growing.
        Assert.True(Window.IsLocked);
        Assert.True(Panel.Transform.LocalScale.X < 1f);

        // The time scale is 0 here, so the animation can finish only if it runs on real time.
        _hud.Host.RunSeconds(0.4f);
        Assert.False(Window.IsLocked);
        Assert.Equal(Vector3.One, Panel.Transform.LocalScale);
        Assert.Equal(0.33f, Backdrop.Color.A, 3);
    }

    [Fact]
    public void Continue_while_the_window_pops_in_resumes_at_once_and_a_second_continue_closes_it()
    {
        _hud.Gameplay.Pause();
        // Three frames leave the window in the middle of its pop-in, as the lock confirms.
        _hud.Host.RunFrames(3);
        Assert.True(Window.IsLocked);

        Window.Continue();
        Assert.Equal(GameplayState.Play, _hud.Run.State);
        Assert.Equal(1f, Time.TimeScale);
        // A locked window resumes the game but does not start to close, so play goes on for now
        // with the window still open.
        Assert.True(Window.GameObject.ActiveSelf);

        // Twice the usual wait, to show that the first Continue is not merely late: the pop-in
        // ends, the window unlocks and stays open until the second call.
        _hud.Host.RunSeconds(0.8f);
        Assert.True(Window.GameObject.ActiveSelf);
        Assert.False(Window.IsLocked);

        Window.Continue();
        _hud.Host.RunSeconds(0.4f);
        Assert.False(Window.GameObject.ActiveSelf);
        Assert.False(Window.IsLocked);
    }

    [Fact]
    public void Hide_twice_closes_once_and_leaves_the_window_hidden_and_unlocked()
    {
        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);

        Window.Hide();
        // Arrives while the first Hide is still closing the window; it must neither start the
        // closing again nor leave the lock behind.
        Window.Hide();
        Assert.True(Window.IsLocked);
        _hud.Host.RunSeconds(0.4f);

        Assert.False(Window.GameObject.ActiveSelf);
        Assert.False(Window.IsLocked);
        Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);

        // Closing leaves the panel at scale zero, so opening again has to bring it back to full
        // size.
        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);
        Assert.True(Window.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, Panel.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_continue_button_or_escape_closes_the_open_window_and_resumes(bool byKey)
    {
        _hud.Host.TapKey(Key.Escape);
        // Waits for the unlock, because a continue during the pop-in would leave the window open.
        _hud.Host.RunSeconds(0.4f);

        if (byKey)
        {
            _hud.Host.TapKey(Key.Escape);
        }
        else
        {
            _hud.Host.Tap(HudWindowsBuilder.ContinueName);
        }
        _hud.Host.RunSeconds(0.4f);

        Assert.Equal(GameplayState.Play, _hud.Run.State);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Window.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(HudWindowsBuilder.MusicSliderName)]
    [InlineData(HudWindowsBuilder.SfxSliderName)]
    public void The_volume_sliders_show_and_store_their_volume(string sliderName)
    {
        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);
        var slider = _hud.Get<Slider>(sliderName);
        Assert.Equal(1f, slider.Value);

        var rect = _hud.Get<RectTransform>(sliderName).ScreenRect;
        // Starts 4 pixels inside the right end, near the handle of a full slider, and stops at a
        // quarter of the width. On a slider 200 wide that is from 196 to 50, a value of about
        // 0.25; the range below leaves room for the way pixels map to values.
        _hud.Host.Drag(new Vector2(rect.XMax - 4f, rect.Center.Y), new Vector2(rect.X + rect.Width * 0.25f, rect.Center.Y), frames: 6);

        var sound = SoundManager.For(_hud.Host.Engine);
        // Picks the volume that belongs to the dragged slider, so a slider wired to the other one
        // would still read 1 and fail.
        var stored = sliderName == HudWindowsBuilder.MusicSliderName ? sound.MusicVolume : sound.SfxVolume;
        Assert.InRange(stored, 0.15f, 0.35f);
        Assert.Equal(stored, slider.Value);
    }

    [Fact]
    public void Pedals_under_the_open_window_cannot_be_pressed_and_gas_held_through_the_pause_counts_as_released()
    {
        _hud.Host.PressKey(Key.Right);
        _hud.Host.RunFrames(2);
        Assert.Equal(1, _hud.Run.Input.Acceleration);

        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);
        // The brake key is pressed under the window while Right is still down, and neither may
        // give a command.
        _hud.Host.PressKey(Key.Left);
        _hud.Host.RunFrames(2);
        Assert.Equal(0, _hud.Run.Input.Acceleration);
        Assert.False(_hud.Host.Find(HudPedalsBuilder.BrakeName)!.GetComponent<UIPedalButton>()!.IsHeld);
        _hud.Host.ReleaseKey(Key.Left);

        _hud.Host.Tap(HudWindowsBuilder.ContinueName);
        _hud.Host.RunSeconds(0.5f);
        Assert.False(Window.GameObject.ActiveSelf);
        // Right has been down all along, yet the closed window does not bring its gas back.
        Assert.Equal(0, _hud.Run.Input.Acceleration);
        Assert.False(_hud.Pedal(HudPedalsBuilder.GasName).Value);
    }

    public static TheoryData<Key, bool, bool, int, bool, int> KeysHeldThroughTheWindow => new()
    {
        // key, held since before the window opened (else pressed under it), continued by key (else by button),
        // and what the key commands once pressed again
        { Key.Right, true, false, 1, false, 0 },
        { Key.Right, true, true, 1, false, 0 },
        { Key.Right, false, false, 1, false, 0 },
        { Key.Left, false, true, -1, false, 0 },
        { Key.Space, true, false, 1, true, 0 },
        { Key.Up, true, true, 0, false, -1 },
        { Key.S, false, false, 0, false, 1 },
    };

    /// <summary>
    /// Each row runs the key through three stages: no command under the window, none after it
    /// closes although the key is still down, and the row's command after a new press. For Space
    /// that last command is acceleration 1 with turbo, since turbo drives as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeysHeldThroughTheWindow))]
    public void A_key_held_through_the_pause_window_presses_nothing_after_it_closes_until_it_is_pressed_again(
        Key key, bool heldBefore, bool continueByKey, int acceleration, bool turbo, int tilt)
    {
        if (heldBefore)
        {
            _hud.Host.PressKey(key);
            _hud.Host.RunFrames(2);
            // Shows first that the key works, or the zeros further down would prove nothing.
            Assert.Equal((acceleration, turbo, tilt), (_hud.Run.Input.Acceleration, _hud.Run.Input.Turbo, _hud.Run.Input.Tilt));
        }
        _hud.Host.TapKey(Key.Escape);
        _hud.Host.RunSeconds(0.4f);
        if (!heldBefore)
        {
            _hud.Host.PressKey(key);
        }
        _hud.Host.RunFrames(2);
        Assert.All(_pedals, pedal => Assert.False(_hud.Pedal(pedal).Value, pedal));

        if (continueByKey)
        {
            _hud.Host.TapKey(Key.Escape);
        }
        else
        {
            _hud.Host.Tap(HudWindowsBuilder.ContinueName);
        }
        _hud.Host.RunSeconds(0.5f);
        Assert.False(Window.GameObject.ActiveSelf);
        Assert.Equal(GameplayState.Play, _hud.Run.State);
        Assert.Equal((0, false, 0), (_hud.Run.Input.Acceleration, _hud.Run.Input.Turbo, _hud.Run.Input.Tilt));
        Assert.All(_pedals, pedal => Assert.False(_hud.Pedal(pedal).Value, pedal));

        _hud.Host.ReleaseKey(key);
        // A frame with the key up lets the release be noticed; without it the key could look as if
        // it had been held throughout.
        _hud.Host.RunFrames(1);
        _hud.Host.PressKey(key);
        _hud.Host.RunFrames(2);
        Assert.Equal((acceleration, turbo, tilt), (_hud.Run.Input.Acceleration, _hud.Run.Input.Turbo, _hud.Run.Input.Tilt));
    }

    [Fact]
    public void Pedals_held_when_a_window_opens_show_released_under_it()
    {
        var gas = _hud.Get<Image>(HudPedalsBuilder.GasName);
        var turbo = _hud.Get<Image>(HudPedalsBuilder.TurboName);
        _hud.Host.PressKey(Key.Right);
        _hud.Host.PressKey(Key.Space);
        _hud.Host.RunFrames(2);
        Assert.Equal((HudPalette.GasPressed, HudPalette.TurboPressed), (gas.Color, turbo.Color));

        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);
        // The keys are still down, so the idle colours come from the open window and not from a
        // release.
        Assert.Equal((HudPalette.PedalIdle, HudPalette.PedalIdle), (gas.Color, turbo.Color));
        _hud.Host.Tap(HudWindowsBuilder.ContinueName);
        _hud.Host.RunSeconds(0.5f);

        // Keys held through the window stay without effect, so they are let go before gas is
        // pressed afresh.
        _hud.Host.ReleaseKey(Key.Right);
        _hud.Host.ReleaseKey(Key.Space);
        _hud.Host.RunFrames(1);
        _hud.Host.PressKey(Key.Right);
        _hud.Host.RunFrames(2);
        Assert.Equal(HudPalette.GasPressed, gas.Color);
        // Finishes the run by hand and shows the result while gas is held, to check that this
        // window releases the pedals as the pause window does.
        _hud.Run.State = GameplayState.Finised;
        _hud.Hud.ResultWindow.Show(10, 5, GameResult.Crashed);
        _hud.Host.RunFrames(2);
        Assert.Equal(HudPalette.PedalIdle, gas.Color);
        Assert.False(_hud.Host.Find(HudPedalsBuilder.GasName)!.GetComponent<UIPedalButton>()!.IsHeld);
    }

    [Fact]
    public void Gas_held_through_the_fade_of_a_restart_drives_once_the_fade_is_gone()
    {
        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);
        var first = _hud.Gameplay;
        _hud.Host.Tap(HudWindowsBuilder.RestartName);
        // Pressed after the restart was chosen, so this hold belongs to the coming level. Unlike a
        // key held through a closing pause window, it must drive without being pressed again.
        _hud.Host.PressKey(Key.Right);
        _hud.Host.RunFrames(2);
        Assert.Equal(0, _hud.Run.Input.Acceleration);

        // Waits for the new level and for the end of the load, as gas is meant to work only when
        // the fade has gone.
        Assert.True(_hud.Host.RunUntil(() => _hud.Gameplay != first && !SceneLoader.For(_hud.Host.Engine).InProgress));
        _hud.Host.RunFrames(2);
        Assert.Equal(1, _hud.Run.Input.Acceleration);
        Assert.True(_hud.Pedal(HudPedalsBuilder.GasName).Value);
    }

    [Fact]
    public void The_exit_button_leaves_for_the_hangar_and_restart_reloads_the_level()
    {
        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);

        // Kept to prove that the old controller is destroyed and not merely replaced in the host.
        var first = _hud.Gameplay;
        _hud.Host.Tap(HudWindowsBuilder.RestartName);
        Assert.True(_hud.Host.RunUntil(() => _hud.Gameplay != first && !SceneLoader.For(_hud.Host.Engine).InProgress));
        Assert.True(first.IsDestroyed);
        Assert.Equal(HudHost.SceneName, SceneManager.ActiveScene.Name);
        // The pause had set the time scale to 0; a restart that kept it would load a frozen level.
        Assert.Equal(1f, Time.TimeScale);

        _hud.Gameplay.Pause();
        _hud.Host.RunSeconds(0.4f);
        _hud.Host.Tap(HudWindowsBuilder.ExitName);
        // The state changes with the tap itself, before the hangar scene is active.
        Assert.Equal(GameplayState.Menu, _hud.Run.State);
        Assert.True(_hud.Host.RunUntil(() => SceneManager.ActiveScene.Name == "HangarMenu"));
    }
}
