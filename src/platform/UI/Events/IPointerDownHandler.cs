namespace Regolith.Platform;

/// <summary>A pointer pressed on the element or on a child that does not handle the press itself.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
