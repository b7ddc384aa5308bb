namespace Regolith.Platform;

/// <summary>
/// A switch to <see cref="To"/>, from one state or from any state, taken in the first frame in which
/// all its conditions hold (and, with an exit time, the state has played that far). Triggers it
/// waits on are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state (never to the state already playing).</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Normalized time of the source state (1 is its end) before which the transition waits; null for none.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition WhenBool(string parameter, bool value) => Add(parameter, AnimatorParameterType.Bool, value);

    public AnimatorTransition WhenTrigger(string parameter) => Add(parameter, AnimatorParameterType.Trigger, true);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorParameterType type, bool value)
    {
        var index = _controller.IndexOf(parameter);
        if (index < 0 || _controller.Parameters[index].Type != type)
        {
            throw new ArgumentException($"Controller '{_controller.Name}' has no {type} parameter '{parameter}'", nameof(parameter));
        }
        _conditions.Add(new AnimatorCondition(index, type, value));
        return this;
    }
}
