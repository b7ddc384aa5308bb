namespace Regolith.Platform;

/// <summary>
/// States and the transitions between them. Layers play in order, each over the ones before it:
/// a value a higher layer's clip writes replaces the lower layer's.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorLayer(AnimatorController controller, string name)
    {
        _controller = controller;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state a fresh animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var hash = Animator.StringToHash(name);
        if (FindState(hash) != null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'", nameof(name));
        }
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(_controller, from, to);
        _transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(_controller, null, to);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in _states)
        {
            if (s.Hash == hash)
            {
                return s;
            }
        }
        return null;
    }
}
