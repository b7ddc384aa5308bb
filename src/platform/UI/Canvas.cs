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
    private ScreenMatchMode _lastMatchMode;
    private float _scaleFactor = 1f;

    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>
    /// Expand by default: a layout made for the reference resolution stays whole on any window shape,
    /// with the extra room at the sides or at the top and bottom.
    /// </summary>
    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 fits the reference width to the window, 1 the height; between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>The hit-testing switch (the canvas's <see cref="GraphicRaycaster"/>): false makes the whole canvas transparent to the pointer.</summary>
    public bool RaycastEnabled
    {
        get => GetComponent<GraphicRaycaster>() is { Tests: true };
        set
        {
            var raycaster = GetComponent<GraphicRaycaster>();
            if (raycaster == null || raycaster.IsDestroyed)
            {
                if (!value)
                {
                    return;
                }
                raycaster = GameObject.AddComponent<GraphicRaycaster>();
            }
            raycaster.Enabled = value;
        }
    }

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

    /// <summary>The scale for a window size; width and height matching blend in log space.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, ScreenMatchMode mode, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }
        var width = screen.X / reference.X;
        var height = screen.Y / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(width, height),
            ScreenMatchMode.Shrink => MathF.Max(width, height),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(width), MathF.Log2(height), matchWidthOrHeight)),
        };
    }

    /// <summary>Follows the window's size and the scaler settings; cheap when nothing changed.</summary>
    public void Refresh()
    {
        var backend = Engine.Backend;
        var width = backend.ScreenWidth;
        var height = backend.ScreenHeight;
        if (width == _width && height == _height && ReferenceResolution == _lastReference && MatchWidthOrHeight == _lastMatch
            && ConstantScaleFactor == _lastConstant && ScaleMode == _lastMode && ScreenMatchMode == _lastMatchMode)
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
        _lastMatchMode = ScreenMatchMode;
        var screen = new Vector2(width, height);
        _scaleFactor = ScaleMode == CanvasScaleMode.ConstantPixelSize
            ? MathF.Max(ConstantScaleFactor, 1e-4f)
            : ComputeScaleFactor(screen, ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight);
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
        if (GetComponent<GraphicRaycaster>() == null)
        {
            GameObject.AddComponent<GraphicRaycaster>();
        }
        Refresh();
    }

    internal override void TransformParentChanged() => _width = -1;

    internal override void Enlisted()
    {
        Engine.GetSystem<UISystem>().Add(this);
        // A canvas is what the pointer can reach, so it brings the event system along.
        Engine.GetSystem<EventSystem>();
    }

    internal override void Delisted() => Engine.GetSystem<UISystem>().Remove(this);
}
