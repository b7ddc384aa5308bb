namespace Regolith.Platform;

/// <summary>The dragging pointer moved this frame.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
