namespace Regolith.Platform;

/// <summary>A <see cref="Selectable"/> that raises <see cref="OnClick"/> when clicked while it takes input.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick?.Invoke();
        }
    }
}
