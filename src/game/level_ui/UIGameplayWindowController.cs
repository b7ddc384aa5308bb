using System.Collections;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>
/// Base of the animated in-level windows: pop-in over a dimmed backdrop on unscaled time. Keys held when
/// a window opens or closes are let go: they must be pressed again before they press anything.
/// </summary>
public class UIGameplayWindowController : Behaviour
{
    private const float BackdropAlpha = 0.33f;

    private float _animationTime;
    private GameObject? _inner;
    private Image? _background;
    private Coroutine? _showRoutine;

    /// <summary>True while the window animates; <see cref="Hide"/> does nothing meanwhile.</summary>
    protected bool Locked { get; private set; }

    /// <summary>Whether the window is animating; for the level's own checks.</summary>
    public bool IsLocked => Locked;

    protected IRunControls? Controls { get; private set; }

    public void Init(GameObject inner, Image background)
    {
        _inner = inner;
        _background = background;
    }

    public void Show(IRunControls controls, float animationTime)
    {
        Controls = controls;
        _animationTime = animationTime;
        Lock();
        StopAnimations();
        EventSystem.Current.CancelKeyPresses();
        if (_inner != null)
        {
            _inner.Transform.LocalScale = Vector3.Zero;
        }
        if (_background != null)
        {
            _background.Color = new Color(0f, 0f, 0f, 0f);
        }
        GameObject.SetActive(true);
        _showRoutine = StartCoroutine(ShowRoutine());
    }

    public void Hide()
    {
        if (Locked)
        {
            return;
        }
        Lock();
        StopAnimations();
        // A key pressed while the window was up was meant for the window, not for the pedal under it.
        EventSystem.Current.CancelKeyPresses();
        if (_background != null)
        {
            Tween.Alpha(_background.GameObject, 0f, _animationTime).SetIgnoreTimeScale(true);
        }
        if (_inner == null)
        {
            Closed();
            return;
        }
        Tween.Scale(_inner, Vector3.Zero, _animationTime).SetIgnoreTimeScale(true).SetOnComplete(Closed);
    }

    protected void Lock() => Locked = true;

    protected void Unlock() => Locked = false;

    private IEnumerator ShowRoutine()
    {
        yield return null;
        if (_background != null)
        {
            Tween.Alpha(_background.GameObject, BackdropAlpha, _animationTime).SetIgnoreTimeScale(true);
        }
        if (_inner == null)
        {
            Unlock();
            yield break;
        }
        Tween.Scale(_inner, Vector3.One, _animationTime).SetEase(Ease.OutBack).SetIgnoreTimeScale(true).SetOnComplete(Unlock);
    }

    private void Closed()
    {
        GameObject.SetActive(false);
        Unlock();
    }

    private void StopAnimations()
    {
        StopCoroutine(_showRoutine);
        _showRoutine = null;
        if (_inner != null)
        {
            Tween.Cancel(_inner);
        }
        if (_background != null)
        {
            Tween.Cancel(_background.GameObject);
        }
    }
}
