using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Starts tweens and delayed calls. A tween belongs to its target object: it stops, without its
/// completion callback, when the object is destroyed. It keeps running while the object is inactive.
/// Unless told otherwise a tween runs on game time with the default ease-out curve.
/// </summary>
public static class Tween
{
    private static TweenSystem System => Engine.Current.GetSystem<TweenSystem>();

    /// <summary>World position.</summary>
    public static TweenHandle Move(GameObject target, Vector3 to, float duration) => Vector(TweenKind.Move, target, to, duration);

    public static TweenHandle MoveLocal(GameObject target, Vector3 to, float duration) => Vector(TweenKind.MoveLocal, target, to, duration);

    /// <summary>Local scale.</summary>
    public static TweenHandle Scale(GameObject target, Vector3 to, float duration) => Vector(TweenKind.Scale, target, to, duration);

    /// <summary>Local rotation in degrees; 0 to 360 turns once round.</summary>
    public static TweenHandle Rotate(GameObject target, float toDegrees, float duration)
    {
        var system = System;
        var r = system.Create(TweenKind.Rotate, target, duration);
        r.To = new Vector4(toDegrees, 0, 0, 0);
        return new TweenHandle(system, r);
    }

    /// <summary>Alpha of the object's first coloured component (sprite, UI graphic).</summary>
    public static TweenHandle Alpha(GameObject target, float to, float duration)
    {
        var system = System;
        var r = system.Create(TweenKind.Alpha, target, duration);
        r.Colored = FindColored(target);
        r.To = new Vector4(to, 0, 0, 0);
        return new TweenHandle(system, r);
    }

    /// <summary>Colour, alpha included, of the object's first coloured component.</summary>
    public static TweenHandle Color(GameObject target, Color to, float duration)
    {
        var system = System;
        var r = system.Create(TweenKind.Color, target, duration);
        r.Colored = FindColored(target);
        r.To = to.ToVector4();
        return new TweenHandle(system, r);
    }

    /// <summary>
    /// Calls <paramref name="onUpdate"/> each frame with a value going from one number to another.
    /// With an owner it stops when the owner is destroyed; without one it runs until done or cancelled.
    /// </summary>
    public static TweenHandle Value(GameObject? owner, float from, float to, float duration, Action<float> onUpdate)
    {
        var system = System;
        var r = system.Create(TweenKind.Value, owner, duration);
        r.From = new Vector4(from, 0, 0, 0);
        r.To = new Vector4(to, 0, 0, 0);
        r.OnUpdate = onUpdate;
        return new TweenHandle(system, r);
    }

    /// <summary>Runs the action after this many seconds of game time (or real time with SetIgnoreTimeScale).</summary>
    public static TweenHandle DelayedCall(float seconds, Action action, GameObject? owner = null)
    {
        var system = System;
        var r = system.Create(TweenKind.Call, owner, seconds);
        r.Ease = Ease.Linear;
        r.OnComplete = action;
        return new TweenHandle(system, r);
    }

    public static void Cancel(TweenHandle handle) => handle.Cancel();

    /// <summary>False when no running tween has this id.</summary>
    public static bool Cancel(int id) => id != 0 && Engine.HasCurrent && System.Cancel(id);

    /// <summary>Cancels every tween and delayed call of the object; returns how many there were.</summary>
    public static int Cancel(GameObject target) => Engine.HasCurrent ? System.Cancel(target) : 0;

    public static bool IsTweening(GameObject target) => Engine.HasCurrent && System.IsTweening(target);

    private static TweenHandle Vector(TweenKind kind, GameObject target, Vector3 to, float duration)
    {
        var system = System;
        var r = system.Create(kind, target, duration);
        r.To = new Vector4(to, 0);
        return new TweenHandle(system, r);
    }

    private static IColored? FindColored(GameObject target)
    {
        var colored = target.GetComponent<IColored>();
        if (colored == null)
        {
            Debug.LogWarning($"Tween: '{target.Name}' has no coloured component to fade");
        }
        return colored;
    }
}
