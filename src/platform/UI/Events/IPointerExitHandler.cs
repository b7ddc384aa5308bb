namespace Regolith.Platform;

/// <summary>A pointer left the element and its children. Held keys and touches leave when they let go.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
