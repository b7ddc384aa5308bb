using System.Globalization;

namespace Regolith.Platform;

/// <summary>
/// The data an <see cref="Animator"/> plays: parameters and layers of states. One controller can
/// serve many animators (every enemy of a kind shares one); each animator keeps its own values.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly HashSet<(string What, int Hash)> _warned = new();

    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer(this, BaseLayerName));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, false);

    /// <summary>A layer that plays over the ones added before it.</summary>
    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(this, name);
        _layers.Add(layer);
        return layer;
    }

    public int IndexOf(string parameter) => IndexOf(Animator.StringToHash(parameter));

    public int IndexOf(int hash) => _parameterByHash.TryGetValue(hash, out var index) ? index : -1;

    /// <summary>Logs a warning the first time a name is asked for that this controller does not have.</summary>
    internal void WarnOnce(string what, int hash, string? name)
    {
        if (_warned.Add((what, hash)))
        {
            Debug.LogWarning($"Animator controller '{Name}' has no {what} '{name ?? hash.ToString(CultureInfo.InvariantCulture)}'");
        }
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, bool defaultValue)
    {
        var parameter = new AnimatorParameter(name, type, defaultValue);
        if (!_parameterByHash.TryAdd(parameter.Hash, _parameters.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}' (or one with the same hash)", nameof(name));
        }
        _parameters.Add(parameter);
        return this;
    }
}
