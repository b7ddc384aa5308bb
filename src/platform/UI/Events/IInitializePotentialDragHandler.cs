namespace Regolith.Platform;

/// <summary>A press landed on something this element could drag; it may switch the drag threshold off.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
