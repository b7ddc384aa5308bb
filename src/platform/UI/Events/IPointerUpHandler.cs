namespace Regolith.Platform;

/// <summary>The pointer that pressed this element was released (wherever it is now) or turned into a drag of something else.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
