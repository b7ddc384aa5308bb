using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// The frame drawn around the focused control: a nine-sliced image made on first use and moved under
/// whichever control has the focus, breathing slowly on real time.
/// </summary>
internal sealed class FocusFrame
{
    private readonly Engine _engine;
    private Image? _frame;
    private Sprite? _sprite;

    public FocusFrame(Engine engine) => _engine = engine;

    public Color Color { get; set; } = Color.FromHex("#F6D36B");

    public Sprite Sprite
    {
        get => _sprite ??= FocusFrameArt.Paint();
        set => _sprite = value;
    }

    /// <summary>Puts the frame round <paramref name="target"/>, or hides it when there is none.</summary>
    public void Show(GameObject? target)
    {
        if (target == null)
        {
            if (_frame != null && !_frame.IsDestroyed)
            {
                _frame.GameObject.SetActive(false);
            }
            return;
        }
        if (_frame == null || _frame.IsDestroyed)
        {
            _frame = UIFactory.CreateImage(FocusNavigator.FrameName, target.Transform, Color, Sprite);
            _frame.Type = ImageType.Sliced;
            _frame.RaycastTarget = false;
            _frame.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            _frame.RectTransform.StretchWithInsets(new Vector4(-FocusNavigator.FrameInset));
        }
        var frame = _frame.Transform;
        if (frame.Parent != target.Transform)
        {
            frame.SetParent(target.Transform, worldPositionStays: false);
            _frame.RectTransform.StretchWithInsets(new Vector4(-FocusNavigator.FrameInset));
        }
        frame.SetAsLastSibling();
        // A slow breath, on real time, so the frame is alive on a paused game too.
        var breath = 0.8f + 0.2f * MathF.Sin((float)_engine.RealtimeSinceStartup * 4f);
        _frame.Color = Color.WithAlpha(Color.A * breath);
        _frame.GameObject.SetActive(true);
    }
}
