using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// The pointers that keys drive: each enabled <see cref="KeyPress"/> presses its control at its centre
/// while its key is down, and the focus presses the control it rests on. A key goes on pressing a covered
/// control until it is uncovered, and one held as a window opens or closes waits to be let go.
/// </summary>
internal sealed class KeyPressPointers
{
    private readonly List<KeyPress> _keyPresses;
    private readonly List<KeyPress> _keyScratch = new();
    private readonly PointerHitTest _hitTest;
    private readonly PointerDispatch _dispatch;

    public KeyPressPointers(List<KeyPress> keyPresses, PointerHitTest hitTest, PointerDispatch dispatch)
    {
        _keyPresses = keyPresses;
        _hitTest = hitTest;
        _dispatch = dispatch;
    }

    public void Add(KeyPress keyPress) => _keyPresses.Add(keyPress);

    public void Remove(KeyPress keyPress)
    {
        _keyPresses.Remove(keyPress);
        var pointer = keyPress.Pointer;
        if (pointer.IsPressed)
        {
            pointer.EligibleForClick = false;
            PointerDispatch.Release(pointer, null);
            PointerDispatch.SetHover(pointer, null);
        }
    }

    /// <inheritdoc cref="EventSystem.CancelKeyPresses"/>
    public void CancelAll()
    {
        for (var i = 0; i < _keyPresses.Count; i++)
        {
            var keyPress = _keyPresses[i];
            var p = keyPress.Pointer;
            p.WaitsForUncover = false;
            p.WaitsForKeyUp = keyPress.AnyKeyHeld();
            if (p.IsPressed)
            {
                p.EligibleForClick = false;
                PointerDispatch.ReleaseAt(p, null);
            }
        }
    }

    public void Process()
    {
        // A press may enlist or delist key presses (a window opening); the frame goes through the ones it began with.
        _keyScratch.Clear();
        _keyScratch.AddRange(_keyPresses);
        for (var i = 0; i < _keyScratch.Count; i++)
        {
            var keyPress = _keyScratch[i];
            if (keyPress.IsActiveAndEnabled)
            {
                Process(keyPress);
            }
        }
        _keyScratch.Clear();
    }

    /// <inheritdoc cref="EventSystem.PressControl"/>
    public bool PressControl(PointerEventData p, GameObject control)
    {
        var rect = control.GetComponent<RectTransform>();
        if (rect == null || p.IsPressed)
        {
            return false;
        }
        var centre = rect.ScreenRect.Center;
        p.Delta = Vector2.Zero;
        p.Position = centre;
        if (_hitTest.HitOn(p, centre, control.Transform) is not { } hit)
        {
            return false;
        }
        _dispatch.PressAt(p, hit);
        return true;
    }

    /// <inheritdoc cref="EventSystem.ReleaseControl"/>
    public void ReleaseControl(PointerEventData p, GameObject control, bool click)
    {
        if (!p.IsPressed)
        {
            return;
        }
        var rect = control.IsDestroyed ? null : control.GetComponent<RectTransform>();
        var hit = click && rect != null ? _hitTest.Hit(p, rect.ScreenRect.Center) : null;
        if (!click)
        {
            p.EligibleForClick = false;
        }
        PointerDispatch.ReleaseAt(p, hit);
    }

    private void Process(KeyPress keyPress)
    {
        var p = keyPress.Pointer;
        var held = keyPress.AnyKeyHeld();
        if (p.WaitsForKeyUp)
        {
            if (held)
            {
                return;
            }
            p.WaitsForKeyUp = false;
        }
        if (keyPress.CountsEachPress && !p.WaitsForUncover && ClickEachPress(keyPress, p, held))
        {
            return;
        }
        if (held == p.IsPressed && !(held && p.WaitsForUncover))
        {
            return;
        }
        var rect = keyPress.GetComponent<RectTransform>();
        var centre = rect?.ScreenRect.Center ?? p.Position;
        p.Delta = Vector2.Zero;
        p.Position = centre;
        var hit = rect == null ? null : _hitTest.Hit(p, centre);
        if (held)
        {
            if (hit == null || !hit.Transform.IsChildOf(keyPress.Transform))
            {
                // Covered or hidden: nothing is pressed, but unlike a finger the key goes on pressing, so the
                // control goes down once whatever covered it (a fade, a window) is gone.
                p.IsPressed = true;
                p.Ignored = true;
                p.WaitsForUncover = true;
                return;
            }
            if (p.WaitsForUncover)
            {
                p.WaitsForUncover = false;
                p.IsPressed = false;
                p.Ignored = false;
            }
            _dispatch.PressAt(p, hit);
            return;
        }
        p.WaitsForUncover = false;
        PointerDispatch.ReleaseAt(p, hit);
    }

    // More than one press this frame (or a press again of a key held since the last): they all came before the
    // poll, so each clicks now, in order, as the screen may go away with the first (a seek back builds the level
    // again). A key still down then presses nothing more until it is let go. True when it dealt with the frame.
    private bool ClickEachPress(KeyPress keyPress, PointerEventData p, bool held)
    {
        var presses = keyPress.PressCount();
        if (presses - (p.IsPressed ? 0 : 1) <= 0 || keyPress.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        var centre = rect.ScreenRect.Center;
        p.Delta = Vector2.Zero;
        p.Position = centre;
        if (_hitTest.HitOn(p, centre, keyPress.Transform) is not { } hit)
        {
            return false;
        }
        if (p.IsPressed)
        {
            PointerDispatch.ReleaseAt(p, hit);
        }
        for (var i = 0; i < presses; i++)
        {
            _dispatch.PressAt(p, hit);
            PointerDispatch.ReleaseAt(p, hit);
        }
        p.WaitsForKeyUp = held;
        return true;
    }
}
