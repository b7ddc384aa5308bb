namespace Regolith.Platform;

/// <summary>A table of named actions to the keys that trigger them on the desktop.</summary>
public sealed class KeyBindings
{
    private readonly Dictionary<string, Key[]> _bindings = new(StringComparer.Ordinal);

    public IEnumerable<string> Actions => _bindings.Keys;

    public void Bind(string action, params Key[] keys) => _bindings[action] = keys;

    public IReadOnlyList<Key> KeysOf(string action) => _bindings.TryGetValue(action, out var keys) ? keys : Array.Empty<Key>();

    /// <summary>True while any key of the action is held.</summary>
    public bool IsHeld(string action)
    {
        if (!_bindings.TryGetValue(action, out var keys))
        {
            return false;
        }
        foreach (var key in keys)
        {
            if (Input.GetKey(key))
            {
                return true;
            }
        }
        return false;
    }

    public bool WasPressed(string action)
    {
        if (!_bindings.TryGetValue(action, out var keys))
        {
            return false;
        }
        foreach (var key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }
}
