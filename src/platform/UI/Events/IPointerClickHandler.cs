namespace Regolith.Platform;

/// <summary>A press and a release on this same element, with no drag of another element in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
