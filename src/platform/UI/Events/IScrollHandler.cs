namespace Regolith.Platform;

/// <summary>The mouse wheel turned over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
