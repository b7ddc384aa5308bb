/*
 * Checks how InputController turns pedal calls into the commands held in LevelRun.Input. The
 * constructor registers a scene whose only object carries the controller bound to _run, loads it
 * and finds the controller again through the host. A test then sets pedals on _input, runs a frame
 * and reads the commands from that same _run. The frame in between is needed, as the tests read
 * commands only after the controller has had one to update in.
 */
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Tests.Gameplay;

public sealed class InputControllerTests : IDisposable
{
    private const string SceneName = "InputTestScene";

    private readonly HeadlessHost _host = GameHost.Start();
    private readonly LevelRun _run = new() { State = GameplayState.Play };
    private readonly InputController _input;

    public InputControllerTests()
    {
        SceneManager.Register(SceneName, _ => new GameObject("Input").AddComponent<InputController>().SetRun(_run));
        _host.LoadScene(SceneName);
        _input = _host.FindComponent<InputController>()!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_input_starts_with_no_command() =>
        Assert.Equal((0, false, 0), (_run.Input.Acceleration, _run.Input.Turbo, _run.Input.Tilt));

    /// <summary>
    /// Brake beats gas and turbo, turbo beats gas and drives forward without it, and back beats
    /// forward. Brake with turbo therefore gives -1 with the turbo off, and back with forward gives
    /// a tilt of -1.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, false, -1, false, 0)]
    [InlineData(false, true, true, false, false, -1, false, 0)]
    [InlineData(false, false, true, false, false, 1, true, 0)]
    [InlineData(true, false, true, false, false, 1, true, 0)]
    [InlineData(true, false, false, false, false, 1, false, 0)]
    [InlineData(false, false, false, true, true, 0, false, -1)]
    [InlineData(false, false, false, false, true, 0, false, 1)]
    [InlineData(true, false, false, true, false, 1, false, -1)]
    [InlineData(false, false, false, false, false, 0, false, 0)]
    public void Held_pedals_become_commands_by_priority(bool gas, bool brake, bool turbo, bool back, bool forward, int acceleration, bool turboOn, int tilt)
    {
        Hold(gas, brake, turbo, back, forward);
        _host.RunFrames(1);
        Assert.Equal((acceleration, turboOn, tilt), (_run.Input.Acceleration, _run.Input.Turbo, _run.Input.Tilt));
    }

    [Fact]
    public void Out_of_play_gas_and_brake_presses_are_lost_while_turbo_and_tilt_presses_wait()
    {
        _run.State = GameplayState.Paused;
        Hold(gas: true, brake: true, turbo: false, back: false, forward: true);
        _host.RunFrames(1);
        Assert.Equal((0, 0), (_run.Input.Acceleration, _run.Input.Tilt));

        // No pedal is set again here. Acceleration stays 0 because the gas and brake presses ended
        // with the paused frame, while the forward press was kept and now gives a tilt of 1.
        _run.State = GameplayState.Play;
        _host.RunFrames(1);
        Assert.Equal((0, 1), (_run.Input.Acceleration, _run.Input.Tilt));

        _run.State = GameplayState.Finised;
        _input.SetTurbo(true);
        _host.RunFrames(1);
        Assert.Equal((0, false), (_run.Input.Acceleration, _run.Input.Turbo));

        // The tilt of 1 still comes from the forward press made during the pause, as nothing has
        // released it since.
        _run.State = GameplayState.Play;
        _host.RunFrames(1);
        Assert.Equal((1, true, 1), (_run.Input.Acceleration, _run.Input.Turbo, _run.Input.Tilt));
    }

    private void Hold(bool gas, bool brake, bool turbo, bool back, bool forward)
    {
        _input.SetGas(gas);
        _input.SetBreak(brake);
        _input.SetTurbo(turbo);
        _input.SetBack(back);
        _input.SetFrw(forward);
    }
}
