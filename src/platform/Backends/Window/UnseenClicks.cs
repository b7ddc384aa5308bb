namespace Regolith.Platform;

/// <summary>
/// Pairs the raw presses and releases of the left button, as the system delivers them, with what the window
/// library saw held at each frame. A press whose release came before the library ever saw the button down
/// (both landed in one of its polls, as a touchpad tap or an input tool sends them) is a click it dropped.
/// </summary>
internal sealed class UnseenClicks
{
    private bool _rawDown;
    private bool _pressSeen;
    private bool _heldNow;
    private bool _missed;

    /// <summary>Starts a frame with the button state the window library reports for it.</summary>
    public void BeginFrame(bool held)
    {
        _heldNow = held;
        _missed = false;
        if (held)
        {
            _pressSeen = true;
        }
    }

    public void RawPress()
    {
        _rawDown = true;
        _pressSeen = _heldNow;
    }

    public void RawRelease()
    {
        if (_rawDown && !_pressSeen && !_heldNow)
        {
            _missed = true;
        }
        _rawDown = false;
        _pressSeen = false;
    }

    /// <summary>Whether a whole click came and went this frame without the window library seeing it.</summary>
    public bool Missed => _missed;
}
