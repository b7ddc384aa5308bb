using System.Globalization;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Developer overlay: the frame time and rate as a line at the top left of the window, h = 2% of the
/// window's height tall in pixels. The frame time is a moving average of the real frame time.
/// </summary>
public abstract class FrameTimeLabel : Behaviour
{
    public const string Format = "{0:0.0} ms ({1:0.} FPS)";

    private const float Smoothing = 0.1f;

    private float _deltaTime;
    private Text? _text;
    private Vector2 _offset;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => _deltaTime;

    /// <summary>The label's colour.</summary>
    public abstract Color TextColor { get; }

    /// <summary>Whether the line is drawn; the average is kept either way.</summary>
    public bool Shown
    {
        get => _text is { Enabled: true };
        set
        {
            if (_text != null)
            {
                _text.Enabled = value;
            }
        }
    }

    /// <summary>The line is drawn by <paramref name="text"/> on a canvas of window pixels, moved by <paramref name="offset"/> pixels (right, down).</summary>
    public void Init(Text text, Vector2 offset)
    {
        _text = text;
        _offset = offset;
        text.Color = TextColor;
        text.Alignment = TextAnchor.UpperLeft;
        text.Enabled = false;
    }

    protected override void Update() =>
        // Real time: with the game paused (time scale 0) the scaled delta is 0 and the rate would read endless.
        _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * Smoothing;

    protected override void LateUpdate()
    {
        if (_text is not { Enabled: true })
        {
            return;
        }
        var height = 2 * Screen.Height / 100;
        var top = new Vector2(0f, 1f);
        _text.RectTransform.Set(top, top, top, new Vector2(_offset.X, -_offset.Y), new Vector2(Screen.Width, height));
        _text.FontSize = height;
        var rate = _deltaTime > 0f ? 1f / _deltaTime : 0f;
        _text.Value = string.Format(CultureInfo.InvariantCulture, Format, _deltaTime * 1000f, rate);
    }
}
