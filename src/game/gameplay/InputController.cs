using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.Gameplay;

/// <summary>Turns the held pedals into the run's three commands once per frame.</summary>
public sealed class InputController : Behaviour
{
    private PedalController? _gasPedal;
    private PedalController? _breakPedal;
    private PedalController? _backPedal;
    private PedalController? _frwPedal;
    private PedalController? _turboPedal;
    private bool _isGas;
    private bool _isBreak;
    private bool _isTurbo;
    private bool _isBack;
    private bool _isForward;

    /// <summary>The run whose commands the pedals give; the level's builder hands over the level's run.</summary>
    public LevelRun Run { get; private set; } = new();

    public void SetRun(LevelRun run) => Run = run;

    /// <summary>The looks of the five pedals, as the level's interface made them.</summary>
    public void SetPedals(PedalController gas, PedalController brake, PedalController back, PedalController forward, PedalController turbo)
    {
        _gasPedal = gas;
        _breakPedal = brake;
        _backPedal = back;
        _frwPedal = forward;
        _turboPedal = turbo;
    }

    public void SetGas(bool state) => _isGas = state;

    public void SetBreak(bool state) => _isBreak = state;

    public void SetTurbo(bool state) => _isTurbo = state;

    public void SetBack(bool state) => _isBack = state;

    public void SetFrw(bool state) => _isForward = state;

    protected override void Update()
    {
        var commands = Run.Input;
        if (Run.State != GameplayState.Play)
        {
            // A gas or brake pedal held through a pause or the finish counts as released.
            _isGas = false;
            _isBreak = false;
            commands.Acceleration = 0;
            commands.Tilt = 0;
            // The pedals do nothing now, and the windows of the pause and the finish lie over them.
            ShowPedals(false, false, false, false, false);
            return;
        }
        ShowPedals(_isGas, _isBreak, _isBack, _isForward, _isTurbo);
        if (_isBreak)
        {
            commands.Turbo = false;
            commands.Acceleration = -1;
        }
        else if (_isTurbo)
        {
            commands.Turbo = true;
            commands.Acceleration = 1;
        }
        else
        {
            commands.Turbo = false;
            commands.Acceleration = _isGas ? 1 : 0;
        }
        commands.Tilt = _isBack ? -1 : _isForward ? 1 : 0;
    }

    private void ShowPedals(bool gas, bool brake, bool back, bool forward, bool turbo)
    {
        _gasPedal?.SetPressed(gas);
        _breakPedal?.SetPressed(brake);
        _backPedal?.SetPressed(back);
        _frwPedal?.SetPressed(forward);
        _turboPedal?.SetPressed(turbo);
    }
}
