using System.Numerics;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>
/// The level's HUD as the replay viewer lays it: the pedals and the pause button, which take nothing while
/// watching, step aside for the bar, and the speed dial stands over it. Leaving for the result window puts
/// the HUD back as the run left it, so the window stands over the same picture as after the run.
/// </summary>
public sealed class ViewerHudLayout
{
    private readonly GameObject _bar;
    private readonly List<CanvasGroup> _hiding = new();
    private readonly GameObject? _switchedOff;
    private readonly RectTransform? _dial;
    private readonly Vector2 _lift;
    private bool _left;

    /// <summary>
    /// <paramref name="stepAside"/> fade out; <paramref name="switchOff"/> (the pause button, whose keys would
    /// pause or restart the run watched) is switched off.
    /// </summary>
    public ViewerHudLayout(GameObject bar, IEnumerable<GameObject> stepAside, GameObject? switchOff, RectTransform? dial, float lift)
    {
        _bar = bar;
        if (switchOff is { ActiveSelf: true })
        {
            switchOff.SetActive(false);
            _switchedOff = switchOff;
        }
        // Faded out rather than switched off: the rover's build still shows or hides the turbo pedal as the run did.
        foreach (var part in stepAside)
        {
            var group = part.AddComponent<CanvasGroup>();
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
            group.Interactable = false;
            _hiding.Add(group);
        }
        _dial = dial;
        _lift = new Vector2(0f, lift);
        if (_dial != null)
        {
            _dial.AnchoredPosition += _lift;
        }
    }

    /// <summary>The bar goes, its keys with it.</summary>
    public void HideBar() => _bar.SetActive(false);

    /// <summary>The bar goes, and what stepped aside for it comes back where it was.</summary>
    public void Leave()
    {
        if (_left)
        {
            return;
        }
        _left = true;
        HideBar();
        foreach (var group in _hiding)
        {
            Behaviour.Destroy(group);
        }
        _hiding.Clear();
        if (_switchedOff is { IsDestroyed: false })
        {
            _switchedOff.SetActive(true);
        }
        if (_dial != null && !_dial.IsDestroyed)
        {
            _dial.AnchoredPosition -= _lift;
        }
    }
}
