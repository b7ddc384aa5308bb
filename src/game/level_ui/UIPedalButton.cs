using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>
/// A pedal's touch area: tells <see cref="Held"/> true when the first touch presses it and false when
/// the last one lets go, so a finger and a key on the same pedal count as one hold.
/// </summary>
public sealed class UIPedalButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly HashSet<int> _pointers = new();

    /// <summary>Called with the pedal's new held state.</summary>
    public Action<bool>? Held { get; set; }

    public bool IsHeld => _pointers.Count > 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointers.Add(eventData.PointerId) && _pointers.Count == 1)
        {
            Held?.Invoke(true);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pointers.Remove(eventData.PointerId) && _pointers.Count == 0)
        {
            Held?.Invoke(false);
        }
    }

    protected override void OnDisable()
    {
        // A hidden pedal gets no release; it lets go when it disappears.
        if (_pointers.Count > 0)
        {
            _pointers.Clear();
            Held?.Invoke(false);
        }
    }
}
