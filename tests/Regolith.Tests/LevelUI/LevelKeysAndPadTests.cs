/*
 * Drives the level interface with simulated keys, a simulated gamepad and changes of window focus,
 * and checks the run's commands, the focused control and the scene loads. Every test works on its
 * own HudHost, as xUnit builds the class anew for each case and disposes it afterwards. Input is
 * set first and its effect is read after some frames have run. Tests that restart the level
 * compare Gameplay with the reference they kept, because the reload replaces it.
 */
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Tests.LevelUI;

/// <summary>A level played with keys and a gamepad: the pedals from the pad, the windows' focus, R, and the window losing the focus.</summary>
public sealed class LevelKeysAndPadTests : IDisposable
{
    /// <summary>
    /// Seconds to run after a window starts to open or close, so that its animation is over before
    /// the next input or check.
    /// </summary>
    private const float WindowTime = 0.4f;

    private readonly HudHost _hud = new();

    public void Dispose() => _hud.Dispose();

    private HeadlessHost Host => _hud.Host;

    private StandInGamepads Pads => Host.Backend.Gamepads;

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? Focused => EventSystem.Current.Focus.Focused?.Name;

    // What the pad holds, and the pedals that then show pressed with the commands they give.
    public static TheoryData<string, string[], int, bool, int> PadPresses => new()
    {
        { "RT", [HudPedalsBuilder.GasName], 1, false, 0 },
        { "RT:0.4", [], 0, false, 0 },
        { "LT", [HudPedalsBuilder.BrakeName], -1, false, 0 },
        { "RT LT", [HudPedalsBuilder.GasName, HudPedalsBuilder.BrakeName], -1, false, 0 },
        { "A", [HudPedalsBuilder.TurboName], 1, true, 0 },
        { "X:-0.8", [HudPedalsBuilder.TiltBackName], 0, false, -1 },
        { "X:0.8", [HudPedalsBuilder.TiltForwardName], 0, false, 1 },
        { "Y:-0.8", [HudPedalsBuilder.TiltBackName], 0, false, -1 },
        { "DPadUp", [HudPedalsBuilder.TiltBackName], 0, false, -1 },
        { "DPadDown RT", [HudPedalsBuilder.TiltForwardName, HudPedalsBuilder.GasName], 1, false, 1 },
    };

    /// <summary>
    /// Each word of held names one input, with its value after a colon or 1 without one: "DPadDown
    /// RT" presses a button and pulls a trigger fully, while "RT:0.4" pulls it too little to press
    /// the gas. With both triggers pulled, both pedals show pressed but the acceleration is -1, so
    /// the brake wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(PadPresses))]
    public void The_pad_presses_the_pedals_as_the_keys_do_and_the_pedals_show_it(string held, string[] pressed, int acceleration, bool turbo, int tilt)
    {
        Host.RunFrames(5);
        // Plugged in while the level runs.
        Pads.Connect(1);
        foreach (var input in held.Split(' '))
        {
            var parts = input.Split(':');
            // The invariant culture keeps "0.4" from being read differently on a machine that
            // writes decimals with a comma.
            var value = parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1f;
            switch (parts[0])
            {
                case "RT": Pads.SetAxis(1, PadAxis.RightTrigger, value); break;
                case "LT": Pads.SetAxis(1, PadAxis.LeftTrigger, value); break;
                case "X": Pads.SetAxis(1, PadAxis.LeftX, value); break;
                case "Y": Pads.SetAxis(1, PadAxis.LeftY, value); break;
                // Other words must be names of PadButton; Enum.Parse throws on an unknown one, so
                // a mistyped row fails.
                default: Pads.SetButton(1, Enum.Parse<PadButton>(parts[0]), true); break;
            }
        }
        Host.RunFrames(2);

        string[] pedals = [HudPedalsBuilder.GasName, HudPedalsBuilder.BrakeName, HudPedalsBuilder.TurboName, HudPedalsBuilder.TiltBackName, HudPedalsBuilder.TiltForwardName];
        // Both sides are sorted because the rows list their pedals in no fixed order. Comparing
        // the whole set also catches a pedal that is pressed but should not be.
        Assert.Equal(pressed.Order(), pedals.Where(p => _hud.Pedal(p).Value).Order());
        Assert.Equal((acceleration, turbo, tilt), (_hud.Run.Input.Acceleration, _hud.Run.Input.Turbo, _hud.Run.Input.Tilt));
    }

    /// <summary>
    /// The key gives the acceleration and the pad the tilt, so the pair (1, 1) comes out only if
    /// neither source overwrites the other.
    /// </summary>
    [Fact]
    public void Keys_and_the_pad_press_together()
    {
        Pads.Connect(0);
        Host.PressKey(Key.Right);
        Pads.SetButton(0, PadButton.DPadDown, true);
        Host.RunFrames(2);

        Assert.Equal((1, 1), (_hud.Run.Input.Acceleration, _hud.Run.Input.Tilt));
    }

    [Fact]
    public void Start_pauses_and_start_goes_on()
    {
        Pads.Connect(0);
        TapPad(PadButton.Start);
        Assert.Equal(GameplayState.Paused, _hud.Run.State);
        // Lets the window finish popping in. PauseWindowTests shows that a Continue during the
        // pop-in resumes the run but leaves the window open.
        Host.RunSeconds(WindowTime);

        TapPad(PadButton.Start);
        Host.RunSeconds(WindowTime);
        Assert.Equal(GameplayState.Play, _hud.Run.State);
        Assert.False(_hud.Hud.PauseWindow.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_pause_window_opens_on_continue_and_keys_reach_its_five_controls_in_order()
    {
        // Right is held while the window opens because it also moves the focus, from Continue to
        // Restart; a key held from driving must not do that.
        Host.PressKey(Key.Right);
        Host.RunFrames(2);
        Host.TapKey(Key.Escape);
        Host.RunSeconds(WindowTime);
        Assert.Equal(HudWindowsBuilder.ContinueName, Focused);
        Host.ReleaseKey(Key.Right);

        var order = new List<string?>();
        // Five tabs go once round the controls and end on Continue, where they began.
        for (var i = 0; i < 5; i++)
        {
            Host.TapKey(Key.Tab);
            order.Add(Focused);
        }
        Assert.Equal([HudWindowsBuilder.RestartName, HudWindowsBuilder.MusicSliderName, HudWindowsBuilder.SfxSliderName, HudWindowsBuilder.ExitName, HudWindowsBuilder.ContinueName], order);

        // Two steps up from Continue reach the music slider, where Left lowers the volume by 0.1
        // instead of moving the focus; from 1 it goes to 0.9.
        Host.TapKey(Key.Up);
        Host.TapKey(Key.Up);
        Assert.Equal(HudWindowsBuilder.MusicSliderName, Focused);
        var music = SoundManager.For(Host.Engine).MusicVolume;
        Host.TapKey(Key.Left);
        Assert.Equal(music - 0.1f, SoundManager.For(Host.Engine).MusicVolume, 3);
    }

    /// <summary>
    /// Enter works through the focus, which rests on Continue once the window is open; Escape does
    /// not need a focused button to be checked here.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Escape_or_enter_on_continue_resume_the_run(Key key)
    {
        _hud.Gameplay.Pause();
        Host.RunSeconds(WindowTime);

        Host.TapKey(key);
        Host.RunSeconds(WindowTime);

        Assert.Equal(GameplayState.Play, _hud.Run.State);
        Assert.False(_hud.Hud.PauseWindow.GameObject.ActiveSelf);
        // A window that closed but stayed on top of the focus would still take the keys meant for
        // the level.
        Assert.Null(EventSystem.Current.Focus.Top);
    }

    [Fact]
    public void Restart_chosen_with_the_arrows_and_r_in_play_reload_the_level_alike_once_each()
    {
        // Counting begins after the load in HudHost's constructor, so the first restart makes the
        // count 1.
        var loads = CountLoads(HudHost.SceneName);
        var first = _hud.Gameplay;
        _hud.Gameplay.Pause();
        Host.RunSeconds(WindowTime);
        // R belongs to play: with the pause window open it must not start a load.
        Host.TapKey(Key.R);
        Assert.False(SceneLoader.For(Host.Engine).InProgress);

        Host.TapKey(Key.Right);
        Assert.Equal(HudWindowsBuilder.RestartName, Focused);
        Host.TapKey(Key.Enter);
        // The scene builder assigns a new Gameplay at the reload, so the changed reference shows
        // that the new level is there. The loader must be idle as well, or the R below would fall
        // into the first load.
        Assert.True(Host.RunUntil(() => _hud.Gameplay != first && !SceneLoader.For(Host.Engine).InProgress, 600));
        Host.RunFrames(1);
        Assert.Equal(GameplayState.Play, _hud.Run.State);
        Assert.Equal(1, loads());

        var second = _hud.Gameplay;
        Host.TapKey(Key.R);
        Assert.True(SceneLoader.For(Host.Engine).InProgress);
        // This press comes while the first one's load is in progress and must not add another,
        // which is why the count ends at 2 and not 3.
        Host.TapKey(Key.R);
        Assert.True(Host.RunUntil(() => _hud.Gameplay != second && !SceneLoader.For(Host.Engine).InProgress, 600));
        Host.RunFrames(5);
        Assert.Equal(2, loads());
    }

    [Fact]
    public void Losing_the_window_focus_in_play_pauses_with_the_window_open_and_coming_back_leaves_it_paused()
    {
        Host.Backend.SimulateFocus(lost: true);
        Host.RunFrames(1);
        Assert.Equal(GameplayState.Paused, _hud.Run.State);
        Assert.True(_hud.Hud.PauseWindow.GameObject.ActiveSelf);

        // Getting the focus back must not resume by itself; the player finds the window open with
        // Continue focused.
        Host.Backend.SimulateFocus(lost: false);
        Host.RunSeconds(WindowTime);
        Assert.Equal(GameplayState.Paused, _hud.Run.State);
        Assert.Equal(HudWindowsBuilder.ContinueName, Focused);
    }

    [Fact]
    public void Losing_the_focus_after_the_finish_opens_no_pause_window()
    {
        // The state is set by hand, as there is no rover here to finish a run. A focus loss may
        // pause a run in play, but must not overwrite a finished one.
        _hud.Run.State = GameplayState.Finised;
        Host.Backend.SimulateFocus(lost: true);
        Host.RunFrames(1);

        Assert.Equal(GameplayState.Finised, _hud.Run.State);
        Assert.False(_hud.Hud.PauseWindow.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_result_window_opens_on_its_button_and_enter_or_escape_leave_once(Key key)
    {
        // Selected before Show, since the result is recorded for the selected level and HudHost
        // selects none.
        GameplayContext.For(Host.Engine).SelectedLevel = LevelSettings.For(Host.Engine)!.LevelsInfo[0];
        var loads = CountLoads("HangarMenu");
        _hud.Hud.ResultWindow.Show(10, 100, GameResult.OutOfBattery);
        Host.RunSeconds(WindowTime);
        Assert.Equal(HudWindowsBuilder.ResultButtonName, Focused);

        // The second tap comes when leaving has already begun; the load count of 1 below shows
        // that it starts nothing more.
        Host.TapKey(key);
        Host.TapKey(key);
        Assert.True(Host.RunUntil(() => SceneManager.ActiveScene.Name == "HangarMenu" && !SceneLoader.For(Host.Engine).InProgress, 600));
        Host.RunFrames(5);
        Assert.Equal(1, loads());
    }

    /// <summary>Counts the loads of a scene from now on; the handler goes with the engine.</summary>
    private static Func<int> CountLoads(string scene)
    {
        // Both lambdas capture this one variable, so the returned function reads the count as it
        // stands at each call.
        var loads = 0;
        SceneManager.SceneLoaded += (loaded, _) => loads += loaded.Name == scene ? 1 : 0;
        return () => loads;
    }

    /// <summary>
    /// Taps a button of pad 0, which must be connected. Down and up get a frame each, so that the
    /// press is there to be read and the next tap counts as a new one.
    /// </summary>
    private void TapPad(PadButton button)
    {
        Pads.SetButton(0, button, true);
        Host.RunFrames(1);
        Pads.SetButton(0, button, false);
        Host.RunFrames(1);
    }
}
