using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// A screen-space overlay that holds UI elements. Laid out in canvas units from a reference
/// resolution (1920×1080 by default) scaled to the window; canvases draw after the world, lowest
/// <see cref="SortOrder"/> first. A canvas below another canvas is part of the outer one.
/// The canvas's object is placed by the canvas: in UI space (window pixels from the bottom-left)
/// its pivot sits in the middle of the window and its scale is the scale factor.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _width = -1;
    private int _height = -1;
    private Vector2 _lastReference;
    private float _lastMatch = float.NaN;
    private float _lastConstant = float.NaN;
    private CanvasScaleMode _lastMode;
    private float _scaleFactor = 1f;

    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 fits the reference width to the window, 1 the height; between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The hit-testing switch: false makes the whole canvas transparent to the pointer.</summary>
    public bool RaycastEnabled { get; set; } = true;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get { Refresh(); return _scaleFactor; }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size
    {
        get { Refresh(); return RectTransform.Rect.Size; }
    }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal long CreationOrder => Sequence;

    /// <summary>The scale for a window size: Unity's blend of width and height matching in log space.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, matchWidthOrHeight));
    }

    /// <summary>Follows the window's size and the scaler settings; cheap when nothing changed.</summary>
    public void Refresh()
    {
        var backend = Engine.Current.Backend;
        var width = backend.ScreenWidth;
        var height = backend.ScreenHeight;
        if (width == _width && height == _height && ReferenceResolution == _lastReference && MatchWidthOrHeight == _lastMatch
            && ConstantScaleFactor == _lastConstant && ScaleMode == _lastMode)
        {
            return;
        }
        if (!IsRootCanvas)
        {
            return;
        }
        _width = width;
        _height = height;
        _lastReference = ReferenceResolution;
        _lastMatch = MatchWidthOrHeight;
        _lastConstant = ConstantScaleFactor;
        _lastMode = ScaleMode;
        var screen = new Vector2(width, height);
        _scaleFactor = ScaleMode == CanvasScaleMode.ConstantPixelSize
            ? MathF.Max(ConstantScaleFactor, 1e-4f)
            : ComputeScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
        Transform.LocalRotation = 0f;
        Transform.LocalScale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        RectTransform.Drive(screen / _scaleFactor, screen * 0.5f);
    }

    internal override void Attached()
    {
        if (GetComponent<RectTransform>() == null)
        {
            GameObject.AddComponent<RectTransform>();
        }
        Refresh();
    }

    internal override void TransformParentChanged() => _width = -1;

    internal override void Enlisted()
    {
        Engine.Current.GetSystem<UISystem>().Add(this);
        // A canvas is what the pointer can reach, so it brings the event system along.
        Engine.Current.GetSystem<EventSystem>();
    }

    internal override void Delisted() => Engine.Current.GetSystem<UISystem>().Remove(this);
}
