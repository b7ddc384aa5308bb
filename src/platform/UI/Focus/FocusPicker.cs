using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Chooses where the focus goes among a scope's controls: the nearest one that way on screen, the next
/// in Tab order, or the nearest to where a control that went away stood.
/// </summary>
internal static class FocusPicker
{
    private static readonly Vector2[] _moveVectors = [new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f)];

    /// <summary>The control nearest to <paramref name="from"/>, or with none, the first that can take the focus.</summary>
    public static GameObject? Nearest(FocusScope scope, Vector2? from)
    {
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        var controls = scope.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if (!FocusScope.CanFocus(control))
            {
                continue;
            }
            if (from == null)
            {
                return control;
            }
            var distance = Vector2.DistanceSquared(CentreOf(control), from.Value);
            if (distance < bestDistance)
            {
                best = control;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The next control in Tab order from the focused one, <paramref name="step"/> 1 forward or -1 back, wrapping round.</summary>
    public static GameObject? Step(FocusScope scope, int step)
    {
        var controls = scope.Controls;
        var count = controls.Count;
        var start = scope.Focused == null ? -1 : IndexOf(controls, scope.Focused);
        if (start < 0)
        {
            start = step > 0 ? -1 : count;
        }
        for (var i = 1; i <= count; i++)
        {
            var index = ((start + step * i) % count + count) % count;
            if (FocusScope.CanFocus(controls[index]))
            {
                return controls[index];
            }
        }
        return null;
    }

    /// <summary>The control the arrow from <paramref name="focused"/> reaches, if any lies that way.</summary>
    public static GameObject? Toward(FocusScope scope, GameObject focused, MoveDirection direction)
    {
        var fromRect = RectOf(focused);
        var from = fromRect.Center;
        var way = _moveVectors[(int)direction];
        var vertical = way.X == 0f;
        GameObject? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        var controls = scope.Controls;
        for (var i = 0; i < controls.Count; i++)
        {
            var control = controls[i];
            if (control == focused || !FocusScope.CanFocus(control))
            {
                continue;
            }
            var rect = RectOf(control);
            var offset = rect.Center - from;
            var along = Vector2.Dot(offset, way);
            if (along <= 1f)
            {
                continue;
            }
            // A control level with this one (their sides overlap across the move) beats one off to the side,
            // then straight ahead beats nearer but far to the side.
            var inLine = vertical
                ? rect.X < fromRect.XMax && rect.XMax > fromRect.X
                : rect.Y < fromRect.YMax && rect.YMax > fromRect.Y;
            var across = MathF.Abs(way.X * offset.Y - way.Y * offset.X);
            var score = along + across * 2f;
            if ((inLine && !bestInLine) || (inLine == bestInLine && score < bestScore))
            {
                best = control;
                bestInLine = inLine;
                bestScore = score;
            }
        }
        return best;
    }

    public static Vector2 CentreOf(GameObject control) => RectOf(control).Center;

    private static Rect RectOf(GameObject control) => control.GetComponent<RectTransform>()!.ScreenRect;

    private static int IndexOf(IReadOnlyList<GameObject> controls, GameObject control)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (controls[i] == control)
            {
                return i;
            }
        }
        return -1;
    }
}
