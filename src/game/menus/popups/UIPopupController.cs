using System.Collections;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// The base of every popup: it takes a parameter record, slides down into place and back up again on
/// unscaled time, and refuses to hide while it moves. Hiding is announced first, so the popup manager
/// can fade its dimming out alongside.
/// </summary>
public class UIPopupController : Behaviour
{
    /// <summary>How far above its resting place, in canvas units, a popup starts and ends its slide.</summary>
    public const float SlideOffset = 180f;

    public const float DefaultAnimationTime = 0.5f;

    private Coroutine? _slideInRoutine;
    private TweenHandle _slide;

    /// <summary>Raised when hiding starts, before the popup moves.</summary>
    public event Action? OnHideBegin;

    /// <summary>True while the popup slides in or out; hide requests are ignored meanwhile.</summary>
    public bool IsLocked => Locked;

    /// <summary>The record of the current showing; none once hiding has started.</summary>
    public PopupParameters? CurrentParameters => Parameters;

    protected bool Locked { get; private set; }

    protected float AnimationTime { get; private set; } = DefaultAnimationTime;

    protected PopupParameters? Parameters { get; private set; }

    private RectTransform? Rect => GetComponent<RectTransform>();

    /// <summary>Shows the popup with fresh parameters; a popup already up takes them and slides in again.</summary>
    public virtual void Show(PopupParameters? parameters, float animationTime = DefaultAnimationTime)
    {
        Lock();
        Parameters = parameters;
        ApplyParameters();
        AnimationTime = animationTime;
        StopSlide();
        // The popup asked for last draws over, and takes the taps from, any still up.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        _slideInRoutine = StartCoroutine(SlideIn());
    }

    public virtual void ShowComplete() => Unlock();

    public virtual void ApplyParameters()
    {
    }

    public virtual void Hide()
    {
        if (Locked)
        {
            return;
        }
        Lock();
        OnHideBegin?.Invoke();
        StopSlide();
        _slide = SlideTo(SlideOffset, () =>
        {
            GameObject.SetActive(false);
            Unlock();
        });
        Parameters = null;
    }

    public void HideInstantly()
    {
        if (Locked)
        {
            return;
        }
        Lock();
        OnHideBegin?.Invoke();
        StopSlide();
        GameObject.SetActive(false);
        Unlock();
        Parameters = null;
    }

    protected void Lock() => Locked = true;

    protected void Unlock() => Locked = false;

    private IEnumerator SlideIn()
    {
        SetY(SlideOffset);
        yield return null;
        _slide = SlideTo(0f, ShowComplete);
    }

    private TweenHandle SlideTo(float y, Action onComplete)
    {
        var from = Rect?.AnchoredPosition.Y ?? y;
        return Tween.Value(GameObject, from, y, AnimationTime, SetY)
            .SetEase(Ease.Linear)
            .SetIgnoreTimeScale(true)
            .SetOnComplete(onComplete);
    }

    private void SetY(float y)
    {
        if (Rect is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }

    // A new showing or hiding takes over from whatever slide was under way.
    private void StopSlide()
    {
        StopCoroutine(_slideInRoutine);
        _slideInRoutine = null;
        _slide.Cancel();
    }
}
