using System.Globalization;
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Developer overlay: the frame time and rate as a line at the top left of the window, 3% of the
/// window's height tall in pixels and never below <see cref="MinLineHeight"/>, in the game's bold face.
/// The frame time is a moving average of the real frame time.
/// </summary>
public abstract class FrameTimeLabel : Behaviour
{
    public const string Format = "{0:0.0} ms ({1:0.} FPS)";

    /// <summary>The smallest line, in pixels, so a small window still reads it.</summary>
    public const int MinLineHeight = 16;

    private const float Smoothing = 0.1f;

    private float _deltaTime;
    private Text? _text;
    private Vector2 _offset;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float DeltaTime => _deltaTime;

    /// <summary>The line's height in window pixels.</summary>
    public static int LineHeight => Math.Max(MinLineHeight, 3 * Screen.Height / 100);

    /// <summary>The width of the line as drawn, in window pixels.</summary>
    public float TextWidth => _text?.PreferredSize.X ?? 0f;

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
        text.Font = Font.DefaultBold;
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
        var height = LineHeight;
        var pad = height / 3f;
        var top = new Vector2(0f, 1f);
        _text.RectTransform.Set(top, top, top, new Vector2(pad + _offset.X, -pad / 2f - _offset.Y), new Vector2(Screen.Width, height));
        _text.FontSize = height;
        var rate = _deltaTime > 0f ? 1f / _deltaTime : 0f;
        _text.Value = string.Format(CultureInfo.InvariantCulture, Format, _deltaTime * 1000f, rate);
    }
}
