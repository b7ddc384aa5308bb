/*
 * Builds a table once, pairing each Key with the Raylib key of the same name, so per-frame polling
 * needs only an array index.
 */
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>Our keys to Raylib's.</summary>
internal static class RaylibKeys
{
    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private static readonly KeyboardKey[] _map = BuildMap();

    public static ReadOnlySpan<Key> All => _keys;

    public static KeyboardKey ToRaylib(Key key) => _map[(int)key];

    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[_keys.Length];
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        foreach (var key in _keys)
        {
            var name = key.ToString();
            if (key >= Key.Digit0 && key <= Key.Digit9)
            {
                // Raylib spells digits out: Digit3 is at offset 3, giving "Three".
                name = digits[key - Key.Digit0];
            }
            // Parse throws on names Raylib lacks, and Key values must stay below the key count.
            map[(int)key] = key == Key.None ? KeyboardKey.Null : Enum.Parse<KeyboardKey>(name);
        }
        return map;
    }
}
