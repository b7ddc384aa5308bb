using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>Turns the held pedals into the rover's three static commands once per frame.</summary>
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

    private static readonly EngineLocal<int> _acceleration = new(0);
    private static readonly EngineLocal<bool> _turbo = new(false);
    private static readonly EngineLocal<int> _tilt = new(0);

    public static int Acceleration
    {
        get => _acceleration.Value;
        set => _acceleration.Value = value;
    }

    public static bool Turbo
    {
        get => _turbo.Value;
        set => _turbo.Value = value;
    }

    public static int Tilt
    {
        get => _tilt.Value;
        set => _tilt.Value = value;
    }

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

    protected override void Awake()
    {
        Acceleration = 0;
        Turbo = false;
        Tilt = 0;
    }

    protected override void Update()
    {
        if (GameplayController.State != GameplayState.Play)
        {
            // A gas or brake pedal held through a pause or the finish counts as released.
            _isGas = false;
            _isBreak = false;
            Acceleration = 0;
            Tilt = 0;
            // The pedals do nothing now, and the windows of the pause and the finish lie over them.
            ShowPedals(false, false, false, false, false);
            return;
        }
        ShowPedals(_isGas, _isBreak, _isBack, _isForward, _isTurbo);
        if (_isBreak)
        {
            Turbo = false;
            Acceleration = -1;
        }
        else if (_isTurbo)
        {
            Turbo = true;
            Acceleration = 1;
        }
        else
        {
            Turbo = false;
            Acceleration = _isGas ? 1 : 0;
        }
        Tilt = _isBack ? -1 : _isForward ? 1 : 0;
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
