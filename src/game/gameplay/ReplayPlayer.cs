using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>
/// Plays a recorded run in place of the driver: the input is switched off and each frame takes its commands
/// from the replay, in the recorder's place in the frame. The frames' time steps are the host's to give
/// (<see cref="ReplayRunner"/>). After the last frame it hashes the bodies and tells whether the run ended as recorded.
/// </summary>
public sealed class ReplayPlayer : Behaviour
{
    private Replay? _replay;
    private GameplayController? _gameplay;
    private int _frame;

    public void Init(Replay replay, GameplayController gameplay, InputController input)
    {
        _replay = replay;
        _gameplay = gameplay;
        input.Enabled = false;
    }

    public Replay? Replay => _replay;

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    /// <summary>True once every frame has been played.</summary>
    public bool Done => _replay != null && _frame >= _replay.Frames.Count;

    /// <summary>The bodies' hash after the last frame; none before.</summary>
    public ulong? EndHash { get; private set; }

    protected override void Update()
    {
        if (_replay == null || _gameplay == null || Done || _gameplay.Rover == null)
        {
            return;
        }
        var frame = _replay.Frames[_frame];
        var input = _gameplay.Run.Input;
        input.Acceleration = frame.Acceleration;
        input.Tilt = frame.Tilt;
        input.Turbo = frame.Turbo;
        _frame++;
    }

    protected override void LateUpdate()
    {
        if (Done && EndHash == null)
        {
            EndHash = BodyHash.Of(Engine);
        }
    }
}
