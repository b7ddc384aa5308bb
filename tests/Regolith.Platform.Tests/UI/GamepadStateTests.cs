/*
 * Drives a headless host with simulated pads and checks what the static Input class reports for
 * them. Each test changes pad state through Pads and then runs a frame, because the assertions
 * read the state that the frame has taken in. Button-down and button-up are compared between one
 * frame and the next, so the number of frames run between two assertions matters.
 */
namespace Regolith.Platform.Tests.UI;

/// <summary>Gamepads read through the stand-in device: buttons, the analog inputs as buttons, several pads as one.</summary>
public sealed class GamepadStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private StandInGamepads Pads => _host.Backend.Gamepads;

    /// <summary>
    /// The cases bracket the thresholds: a trigger at exactly 0.5 is not held but 0.6 is, and a
    /// stick at 0.45 is not held but 0.7 is. A negative LeftY means up. The axis itself must come
    /// back unchanged, even below the threshold.
    /// </summary>
    [Theory]
    [InlineData(PadAxis.RightTrigger, 0.6f, PadButton.RightTrigger, true)]
    [InlineData(PadAxis.RightTrigger, 0.5f, PadButton.RightTrigger, false)]
    [InlineData(PadAxis.LeftTrigger, 1f, PadButton.LeftTrigger, true)]
    [InlineData(PadAxis.LeftX, -0.7f, PadButton.LeftStickLeft, true)]
    [InlineData(PadAxis.LeftX, 0.7f, PadButton.LeftStickRight, true)]
    [InlineData(PadAxis.LeftX, 0.45f, PadButton.LeftStickRight, false)]
    [InlineData(PadAxis.LeftY, -0.7f, PadButton.LeftStickUp, true)]
    [InlineData(PadAxis.LeftY, 0.7f, PadButton.LeftStickDown, true)]
    public void Triggers_and_the_left_stick_read_as_buttons_past_their_thresholds(PadAxis axis, float value, PadButton button, bool held)
    {
        Pads.Connect(0);
        Pads.SetAxis(0, axis, value);
        _host.RunFrames(1);

        Assert.Equal(held, Input.GetPadButton(button));
        Assert.Equal(value, Input.GetPadAxis(axis));
    }

    [Fact]
    public void The_stick_counts_along_its_stronger_axis_only()
    {
        Pads.Connect(0);
        // Up wins because the sizes are compared without their signs: 0.9 against 0.6.
        Pads.SetAxis(0, PadAxis.LeftX, 0.6f);
        Pads.SetAxis(0, PadAxis.LeftY, -0.9f);
        _host.RunFrames(1);

        Assert.True(Input.GetPadButton(PadButton.LeftStickUp));
        Assert.False(Input.GetPadButton(PadButton.LeftStickRight));
    }

    [Fact]
    public void Pads_plugged_in_while_running_are_read_at_once_and_two_pads_count_as_one()
    {
        // The frames without a pad make the later connections happen in a running host.
        _host.RunFrames(5);
        Assert.Equal(0, Input.GamepadCount);

        Pads.Connect(1);
        Pads.SetButton(1, PadButton.A, true);
        Pads.Connect(3);
        Pads.SetAxis(3, PadAxis.RightTrigger, 0.9f);
        _host.RunFrames(1);
        Assert.Equal(2, Input.GamepadCount);
        Assert.True(Input.GetPadButtonDown(PadButton.A));
        Assert.True(Input.GetPadButton(PadButton.RightTrigger));

        _host.RunFrames(1);
        Assert.False(Input.GetPadButtonDown(PadButton.A));
        Assert.True(Input.GetPadButton(PadButton.A));

        // A is still down when its pad goes, so the loss itself must count as a release. Pad 3
        // stays connected and keeps the count at 1.
        Pads.Connect(1, false);
        _host.RunFrames(1);
        Assert.True(Input.GetPadButtonUp(PadButton.A));
        Assert.Equal(1, Input.GamepadCount);
    }

    [Fact]
    public void A_control_bound_to_a_pad_button_is_held_like_a_key()
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var gas = UITestScene.Box("gas", canvas.Transform, 100, 100, 200, 200).GameObject.AddComponent<Button>();
        var press = KeyPress.Bind(gas.GameObject, PadButton.RightTrigger);
        Pads.Connect(0);
        _host.RunFrames(1);

        Pads.SetAxis(0, PadAxis.RightTrigger, 1f);
        _host.RunFrames(1);
        Assert.True(press.IsHeld);
        Assert.Equal(SelectionState.Pressed, gas.CurrentState);

        Pads.SetAxis(0, PadAxis.RightTrigger, 0f);
        _host.RunFrames(1);
        Assert.False(press.IsHeld);
    }
}
