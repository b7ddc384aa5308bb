using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A screen, popup or window that keys and gamepads can work: the controls the focus visits (in the
/// order Tab takes them), the main one that has the focus whenever the scope opens, and what Escape
/// and the pad's B do. Only the top-most open scope takes the keys (the highest canvas, then the one
/// opened last), so a popup in front keeps the focus until it closes; the scope under it then gets its
/// focus back where it was. A control counts while it is active; a <see cref="Selectable"/> also while it
/// takes input.
/// </summary>
public sealed class FocusScope : Behaviour
{
    private readonly List<GameObject> _controls = new();

    /// <summary>The controls in Tab order.</summary>
    public IReadOnlyList<GameObject> Controls => _controls;

    /// <summary>Focused when the scope opens.</summary>
    public GameObject? Main { get; set; }

    /// <summary>Pressed by Escape and B as a tap presses it: the way back or out.</summary>
    public GameObject? Back { get; set; }

    /// <summary>Asked first on Escape and B; returns true when it dealt with them (closing a panel, say), and <see cref="Back"/> is then left alone.</summary>
    public Func<bool>? OnBack { get; set; }

    /// <summary>The control with the focus while this scope is on top, or the one it returns to.</summary>
    public GameObject? Focused { get; internal set; }

    internal long OpenedAt { get; private set; }

    /// <summary>Where the focused control last stood on screen, so the focus stays nearby when it goes away.</summary>
    internal Vector2 LastCentre { get; set; }

    /// <summary>Makes a scope on <paramref name="root"/> with its controls in Tab order and its main control.</summary>
    public static FocusScope Declare(GameObject root, GameObject? main, params GameObject[] controls)
    {
        var scope = root.GetComponent<FocusScope>() ?? root.AddComponent<FocusScope>();
        scope.Main = main;
        scope.Add(controls);
        return scope;
    }

    /// <summary>Adds controls at the end of the Tab order.</summary>
    public FocusScope Add(params GameObject[] controls)
    {
        foreach (var control in controls)
        {
            if (!_controls.Contains(control))
            {
                _controls.Add(control);
            }
        }
        return this;
    }

    /// <summary>Moves the focus to a control of this scope.</summary>
    public void Focus(GameObject control)
    {
        if (_controls.Contains(control))
        {
            Focused = control;
        }
    }

    /// <summary>Whether the focus can rest on the control now.</summary>
    public static bool CanFocus(GameObject? control)
    {
        if (control == null || control.IsDestroyed || !control.ActiveInHierarchy || control.GetComponent<RectTransform>() == null)
        {
            return false;
        }
        var selectable = control.GetComponent<Selectable>();
        return selectable == null || (selectable.IsActiveAndEnabled && selectable.IsInteractable());
    }

    /// <summary>The sort order of the canvas the scope is drawn in.</summary>
    internal int CanvasOrder
    {
        get
        {
            var order = 0;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    order = canvas.SortOrder;
                }
            }
            return order;
        }
    }

    protected internal override void OnEnable()
    {
        Focused = null;
        OpenedAt = Engine.NextSequence();
        EventSystem.Current.Focus.Open(this);
    }

    protected internal override void OnDisable() => EventSystem.Current.Focus.Close(this);
}
