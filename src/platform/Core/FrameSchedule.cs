namespace Regolith.Platform;

/// <summary>The systems' work per <see cref="FramePhase"/>, in the order it joined; made once, walked every frame.</summary>
internal sealed class FrameSchedule
{
    public const FramePhase First = FramePhase.Input;

    public const FramePhase Last = FramePhase.EndOfFrame;

    private readonly List<Action>[] _work;

    public FrameSchedule()
    {
        _work = new List<Action>[(int)Last + 1];
        for (var i = 0; i < _work.Length; i++)
        {
            _work[i] = new List<Action>();
        }
    }

    public void Add(FramePhase phase, Action work) => _work[(int)phase].Add(work);

    public void Run(FramePhase phase)
    {
        // By index: a system made during the walk joins at the end and runs in this same pass.
        var list = _work[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            list[i]();
        }
    }
}
