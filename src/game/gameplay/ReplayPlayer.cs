using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Gameplay;

/// <summary>
/// Plays a recorded run in place of the driver: the input is switched off and each frame takes its commands
/// from the replay, in the recorder's place in the frame. Headless, the frames' time steps are the host's to
/// give (<see cref="ReplayRunner"/>); in the viewer the player is the engine's feed, which gives each frame its
/// recorded step and plays as many a shown frame as the viewer's speed, seek or pause asks. After the last
/// frame it hashes the bodies and tells whether the run ended as recorded.
/// </summary>
public sealed class ReplayPlayer : Behaviour, IFrameFeed
{
    private Replay? _replay;
    private GameplayController? _gameplay;
    private ReplayWatch? _watch;
    private int _frame;
    private bool _fed;
    private bool _clockSet;

    public void Init(Replay replay, GameplayController gameplay, InputController input, ReplayWatch? watch = null)
    {
        _replay = replay;
        _gameplay = gameplay;
        _watch = watch;
        input.Enabled = false;
        if (watch != null)
        {
            Engine.Feed = this;
        }
    }

    public Replay? Replay => _replay;

    /// <summary>The viewer's sitting this player plays in; none headless.</summary>
    public ReplayWatch? Watch => _watch;

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    /// <summary>True once every frame has been played.</summary>
    public bool Done => _replay != null && _frame >= _replay.Frames.Count;

    /// <summary>The bodies' hash after the last frame; none before.</summary>
    public ulong? EndHash { get; private set; }

    public int FramesToShow() => _watch?.FramesToShow(_frame) ?? 0;

    public float NextStep()
    {
        if (_replay == null || Done)
        {
            return 0f;
        }
        if (!_clockSet)
        {
            // The first frame begins where the recorded one began, so the fixed steps fall at the same times.
            _clockSet = true;
            Engine.SetClock(_replay.StartTime, _replay.StartAccumulator);
        }
        _fed = true;
        return _replay.Frames[_frame].Delta;
    }

    protected override void Update()
    {
        if (_replay == null || _gameplay == null || Done || _gameplay.Rover == null)
        {
            return;
        }
        // In the viewer a frame that holds the picture plays nothing.
        if (_watch != null && !_fed)
        {
            return;
        }
        _fed = false;
        var frame = _replay.Frames[_frame];
        var input = _gameplay.Run.Input;
        input.Acceleration = frame.Acceleration;
        input.Tilt = frame.Tilt;
        input.Turbo = frame.Turbo;
        _frame++;
    }

    protected override void FixedUpdate()
    {
        if (_fed)
        {
            _watch?.FixedStepPlayed();
        }
    }

    protected override void LateUpdate()
    {
        if (Done && EndHash == null)
        {
            EndHash = BodyHash.Of(Engine);
        }
    }

    protected override void OnDestroy()
    {
        if (Engine.Feed == this)
        {
            Engine.Feed = null;
        }
    }
}
