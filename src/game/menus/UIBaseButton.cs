using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Menus;

/// <summary>
/// The base of every tappable control in the menus and windows. A tap counts unless the button is
/// locked or a scene change is running; a counted tap tells the subscribers, clicks and then runs the
/// button's own action.
/// </summary>
public abstract class UIBaseButton : Behaviour, IPointerClickHandler
{
    private bool _isLocked;

    /// <summary>Raised on every tap that counts, before the click sound and the button's action.</summary>
    public event Action<PointerEventData>? OnClickEvent;

    /// <summary>While set, taps are dropped without a sound or an event.</summary>
    public bool IsLocked
    {
        get => _isLocked;
        protected set => _isLocked = value;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (_isLocked || SceneLoader.For(Engine).InProgress)
        {
            return;
        }
        OnClickEvent?.Invoke(eventData);
        SoundManager.For(Engine).PlayButtonClick();
        OnClick(eventData);
    }

    protected abstract void OnClick(PointerEventData eventData);

    protected void Lock() => _isLocked = true;

    protected void Unlock() => _isLocked = false;
}
