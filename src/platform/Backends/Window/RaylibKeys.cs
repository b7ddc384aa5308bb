/*
 * Matches the two key enums by name once, when the type is initialized, into a table indexed by
 * key number; lookups index it one way and search it the other.
 */
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>Our keys to Raylib's and back.</summary>
internal static class RaylibKeys
{
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    /// <summary>
    /// Must stay below _keys: static fields initialize in textual order, and BuildMap reads it.
    /// </summary>
    private static readonly KeyboardKey[] _map = BuildMap();

    public static ReadOnlySpan<Key> All => _keys;

    public static KeyboardKey ToRaylib(Key key) => _map[(int)key];

    /// <summary>Our key for a Raylib key, <see cref="Key.None"/> for one the game does not know.</summary>
    public static Key FromRaylib(KeyboardKey key)
    {
        var index = Array.IndexOf(_map, key);
        // Both -1 (not found) and 0 (Null's slot) give None.
        return index <= 0 ? Key.None : _keys[index];
    }

    private static KeyboardKey[] BuildMap()
    {
        // Sized by count but indexed by value, so Key must run from 0 without gaps.
        var map = new KeyboardKey[_keys.Length];
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        foreach (var key in _keys)
        {
            var name = key.ToString();
            if (key >= Key.Digit0 && key <= Key.Digit9)
            {
                // Digit3 - Digit0 is 3, giving "Three".
                name = digits[key - Key.Digit0];
            }
            // Throws if KeyboardKey has no member of that name.
            map[(int)key] = key == Key.None ? KeyboardKey.Null : Enum.Parse<KeyboardKey>(name);
        }
        return map;
    }
}
