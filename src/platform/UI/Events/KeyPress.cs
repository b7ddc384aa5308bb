namespace Regolith.Platform;

/// <summary>
/// Lets keys hold a UI control down as a touch would: while any of <see cref="Keys"/> or of the gamepads'
/// <see cref="PadButtons"/> is held, a pointer
/// of its own presses the control's centre, so the control looks pressed and gets its enter, press,
/// release, exit and click events exactly as for a finger. Each control with keys is a separate touch,
/// so several held keys press several controls at once. A control covered by something that catches
/// the pointer is not pressed; a key held on it presses it once the cover is gone.
/// </summary>
public sealed class KeyPress : Behaviour
{
    private PointerEventData? _pointer;

    public List<Key> Keys { get; } = new();

    public List<PadButton> PadButtons { get; } = new();

    /// <summary>
    /// On a control whose clicks count (a step, a speed change): a key pressed twice within one frame clicks
    /// it twice. Off, the frame's presses hold it down once, as is safe for a button that opens or buys.
    /// </summary>
    public bool CountsEachPress { get; set; }

    /// <summary>Whether the keys hold the control down now.</summary>
    public bool IsHeld => _pointer is { IsPressed: true, Ignored: false };

    internal PointerEventData Pointer => _pointer ??= new PointerEventData(EventSystem.Current.NextPointerId(), fromKey: true);

    /// <summary>Adds the keys to the control's key press, making one when there is none.</summary>
    public static KeyPress Bind(GameObject control, params Key[] keys)
    {
        var press = control.GetComponent<KeyPress>() ?? control.AddComponent<KeyPress>();
        foreach (var key in keys)
        {
            if (!press.Keys.Contains(key))
            {
                press.Keys.Add(key);
            }
        }
        return press;
    }

    /// <summary>Adds gamepad buttons to the control's key press, making one when there is none.</summary>
    public static KeyPress Bind(GameObject control, params PadButton[] buttons)
    {
        var press = control.GetComponent<KeyPress>() ?? control.AddComponent<KeyPress>();
        foreach (var button in buttons)
        {
            if (!press.PadButtons.Contains(button))
            {
                press.PadButtons.Add(button);
            }
        }
        return press;
    }

    internal bool AnyKeyHeld()
    {
        // Asked of every key press every frame: the input is looked up once, not once per key.
        var state = Engine.InputState;
        for (var i = 0; i < Keys.Count; i++)
        {
            if (state.IsHeld(Keys[i]))
            {
                return true;
            }
        }
        for (var i = 0; i < PadButtons.Count; i++)
        {
            if (state.Gamepad.IsHeld(PadButtons[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How often the keys went down this frame.</summary>
    internal int PressCount()
    {
        var state = Engine.InputState;
        var count = 0;
        for (var i = 0; i < Keys.Count; i++)
        {
            count += state.PressCount(Keys[i]);
        }
        return count;
    }

    internal override void Enlisted() => EventSystem.Current.Add(this);

    internal override void Delisted() => EventSystem.Current.Remove(this);
}
