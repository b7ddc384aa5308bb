namespace Regolith.Platform;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer has a current state whose
/// clip is sampled every frame (after LateUpdate, before tweens), and transitions switch states when
/// their bool and trigger conditions hold. A disabled animator stands still and keeps its state.
/// Unknown parameter, state and layer names are ignored with one warning per name.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private bool[] _values = Array.Empty<bool>();
    private AnimatorState?[] _states = Array.Empty<AnimatorState?>();
    private double[] _times = Array.Empty<double>();
    private SpriteRenderer? _sprite;
    private IColored? _colored;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Multiplies the time every state advances by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True advances on real time, so the animation plays while the game is paused.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Looked up when first needed and again if it goes, so the order components were added in does not matter.</summary>
    internal SpriteRenderer? SpriteTarget
    {
        get
        {
            if (_sprite == null || _sprite.IsDestroyed)
            {
                _sprite = GetComponent<SpriteRenderer>();
            }
            return _sprite;
        }
    }

    internal IColored? ColorTarget
    {
        get
        {
            if (_colored == null || _colored is Component { IsDestroyed: true })
            {
                _colored = GetComponent<IColored>();
            }
            return _colored;
        }
    }

    /// <summary>The id of a parameter or state name, for callers that look the same name up often.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return (int)hash;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name, true);

    public void SetTrigger(int id) => SetTrigger(id, null, true);

    public void ResetTrigger(string name) => SetTrigger(StringToHash(name), name, false);

    public void ResetTrigger(int id) => SetTrigger(id, null, false);

    /// <summary>Switches a layer to a state at once, at a normalized time (0 start, 1 end) of its clip.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateId, int layer = 0, float normalizedTime = 0f) => Play(stateId, layer, normalizedTime, null);

    /// <summary>The name of the state a layer is in, or null without a controller or such a layer.</summary>
    public string? GetCurrentStateName(int layer = 0) => layer >= 0 && layer < _states.Length ? _states[layer]?.Name : null;

    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    /// <summary>How far the current state of a layer has played: 1 is one pass of its clip, and a looping clip goes on past it.</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        if (layer < 0 || layer >= _states.Length || _states[layer] is not { } state)
        {
            return 0f;
        }
        return (float)NormalizedTime(state, _times[layer]);
    }

    /// <summary>Advances every layer by a frame; called by the animator system.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        var controller = _controller;
        if (controller == null)
        {
            return;
        }
        var dt = (IgnoreTimeScale ? unscaledDelta : scaledDelta) * Speed;
        for (var i = 0; i < _states.Length; i++)
        {
            var state = _states[i];
            if (state == null)
            {
                continue;
            }
            _times[i] += dt * state.Speed;
            var transition = FindTransition(controller.Layers[i], state, _times[i]);
            if (transition != null)
            {
                Take(transition);
                state = transition.To;
                _states[i] = state;
                _times[i] = 0;
            }
            Sample(state, _times[i]);
        }
    }

    protected internal override void OnEnable() => Engine.GetSystem<AnimatorSystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<AnimatorSystem>().Remove(this);

    private static double NormalizedTime(AnimatorState state, double time)
    {
        var length = state.Clip?.Length ?? 0f;
        return length > 0f ? time / length : 1;
    }

    private void Rebuild()
    {
        var controller = _controller;
        if (controller == null)
        {
            _values = Array.Empty<bool>();
            _states = Array.Empty<AnimatorState?>();
            _times = Array.Empty<double>();
            return;
        }
        _values = new bool[controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = controller.Parameters[i].DefaultValue;
        }
        _states = new AnimatorState?[controller.Layers.Count];
        _times = new double[_states.Length];
        for (var i = 0; i < _states.Length; i++)
        {
            _states[i] = controller.Layers[i].DefaultState;
        }
    }

    private int Find(int id, string? name, AnimatorParameterType type)
    {
        if (_controller == null)
        {
            return -1;
        }
        var index = _controller.IndexOf(id);
        if (index < 0 || _controller.Parameters[index].Type != type)
        {
            _controller.WarnOnce(type == AnimatorParameterType.Bool ? "bool parameter" : "trigger", id, name);
            return -1;
        }
        return index;
    }

    private void SetBool(int id, bool value, string? name)
    {
        var index = Find(id, name, AnimatorParameterType.Bool);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    private bool GetBool(int id, string? name)
    {
        var index = Find(id, name, AnimatorParameterType.Bool);
        return index >= 0 && _values[index];
    }

    private void SetTrigger(int id, string? name, bool value)
    {
        var index = Find(id, name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            _values[index] = value;
        }
    }

    private void Play(int stateId, int layer, float normalizedTime, string? name)
    {
        var controller = _controller;
        if (controller == null)
        {
            return;
        }
        if (layer < 0 || layer >= _states.Length)
        {
            controller.WarnOnce("layer", layer, null);
            return;
        }
        var state = controller.Layers[layer].FindState(stateId);
        if (state == null)
        {
            controller.WarnOnce("state", stateId, name);
            return;
        }
        _states[layer] = state;
        _times[layer] = normalizedTime * (state.Clip?.Length ?? 0f);
    }

    private AnimatorTransition? FindTransition(AnimatorLayer layer, AnimatorState current, double time)
    {
        var transitions = layer.Transitions;
        // Transitions from any state come first, so a "Death" trigger wins over the current state's own exits.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var t = transitions[i];
                var fromAny = t.From == null;
                if (fromAny != (pass == 0))
                {
                    continue;
                }
                if (fromAny ? t.To == current : t.From != current)
                {
                    continue;
                }
                if (t.ExitTime is { } exit && NormalizedTime(current, time) < exit)
                {
                    continue;
                }
                if (Holds(t))
                {
                    return t;
                }
            }
        }
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (_values[c.ParameterIndex] != c.Value)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Type == AnimatorParameterType.Trigger)
            {
                _values[conditions[i].ParameterIndex] = false;
            }
        }
    }

    private void Sample(AnimatorState state, double time)
    {
        var clip = state.Clip;
        if (clip == null)
        {
            return;
        }
        var length = clip.Length;
        double local;
        if (length <= 0f)
        {
            local = 0;
        }
        else if (clip.Loop)
        {
            local = time - Math.Floor(time / length) * length;
        }
        else
        {
            local = Math.Clamp(time, 0, length);
        }
        clip.Sample(this, (float)local);
    }
}
