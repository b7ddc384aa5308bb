namespace Regolith.Platform;

/// <summary>
/// A line of text the player types while the field has the focus of the top-most scope: the characters typed
/// (those <see cref="Accepts"/> lets in, up to <see cref="MaxLength"/>), Backspace to take the last one back
/// (held, it repeats), Ctrl+V to paste the clipboard's first line. Space types a space rather than pressing, and
/// Enter (a press of the focused control) raises <see cref="Submitted"/>; a click only takes the focus.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.05f;

    private string _value = "";
    private double _repeatAt;

    /// <summary>The text that shows the value, and a caret while the field has the focus.</summary>
    public Text? Label { get; set; }

    /// <summary>Shown dimmed while the value is empty.</summary>
    public string Placeholder { get; set; } = "";

    public int MaxLength { get; set; } = 40;

    /// <summary>Which characters may be typed; all but control characters when none.</summary>
    public Func<char, bool>? Accepts { get; set; }

    public string Value
    {
        get => _value;
        set
        {
            var text = Filtered(value ?? "", "");
            if (text == _value)
            {
                Show();
                return;
            }
            _value = text;
            Show();
            Changed?.Invoke(_value);
        }
    }

    /// <summary>Whether the keys type into the field now.</summary>
    public bool HasFocus => EventSystem.Current.Focus.Focused == GameObject;

    public event Action<string>? Changed;

    /// <summary>Raised when Enter (or the pad's A) presses the field.</summary>
    public event Action<string>? Submitted;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.FromKey)
        {
            Submitted?.Invoke(_value);
        }
    }

    protected internal override void Update()
    {
        if (!HasFocus)
        {
            Show();
            return;
        }
        var ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        var typed = Input.TypedText;
        if (ctrl && Input.GetKeyDown(Key.V))
        {
            var clip = Input.ClipboardText;
            var end = clip.IndexOfAny(['\r', '\n']);
            typed += end < 0 ? clip : clip[..end];
        }
        var value = _value;
        if (BackspaceNow())
        {
            value = value.Length > 0 ? value[..^(value.Length > 1 && char.IsLowSurrogate(value[^1]) ? 2 : 1)] : value;
        }
        Value = Filtered(typed, value);
    }

    private bool BackspaceNow()
    {
        var now = Engine.RealtimeSinceStartup;
        if (Input.GetKeyDown(Key.Backspace))
        {
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (Input.GetKey(Key.Backspace) && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            return true;
        }
        return false;
    }

    private string Filtered(string text, string onto)
    {
        foreach (var c in text)
        {
            if (onto.Length < MaxLength && !char.IsControl(c) && (Accepts == null || Accepts(c)))
            {
                onto += c;
            }
        }
        return onto;
    }

    private void Show()
    {
        if (Label == null)
        {
            return;
        }
        var shown = _value.Length == 0 && !HasFocus ? Placeholder : _value + (HasFocus ? "_" : "");
        if (Label.Value != shown)
        {
            Label.Value = shown;
        }
    }
}
