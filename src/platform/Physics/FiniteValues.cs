using System.Globalization;
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Refuses values with an infinity or NaN in them: in the world one would spread through every contact
/// and joint of the body to everything it touches. The first refusal is logged, the rest only refused.
/// </summary>
internal static class FiniteValues
{
    private static readonly EngineLocal<bool> _reported = new(false);

    public static bool Check(Vector2 value, string what, Component body)
    {
        if (float.IsFinite(value.X) && float.IsFinite(value.Y))
        {
            return true;
        }
        Report(what, value.ToString(), body);
        return false;
    }

    public static bool Check(float value, string what, Component body)
    {
        if (float.IsFinite(value))
        {
            return true;
        }
        Report(what, value.ToString(CultureInfo.InvariantCulture), body);
        return false;
    }

    private static void Report(string what, string shown, Component body)
    {
        if (!_reported.Value)
        {
            _reported.Value = true;
            Debug.LogError($"Rigidbody of '{body.GameObject.Name}' was given the {what} {shown}; refused, as are any later ones");
        }
    }
}
