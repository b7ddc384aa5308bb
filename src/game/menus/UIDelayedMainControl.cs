using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// Makes a control its screen's main one only a moment after the screen opens, so an Enter meant for the
/// screen before it (a dialog's last line, pressed twice) does not press it at once; Escape and the
/// mouse work from the start. It runs on real time, so a stopped clock does not hold it back.
/// </summary>
public sealed class UIDelayedMainControl : Behaviour
{
    /// <summary>Real seconds before Enter reaches the control.</summary>
    public const float Delay = 1f;

    private FocusScope? _scope;
    private GameObject? _control;
    private float _elapsed;

    public void Configure(FocusScope scope, GameObject control)
    {
        _scope = scope;
        _control = control;
    }

    protected override void Update()
    {
        if (_scope == null || _control == null || _scope.Main != null)
        {
            return;
        }
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Delay)
        {
            _scope.Add(_control);
            _scope.Main = _control;
        }
    }
}
