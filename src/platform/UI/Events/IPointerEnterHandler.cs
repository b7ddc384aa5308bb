namespace Regolith.Platform;

/// <summary>A pointer came over the element or one of its children. Held keys and touches enter when they press.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
