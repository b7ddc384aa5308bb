using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Draws the world through the main camera: every enabled renderer on an active object, by sorting
/// order and then by creation, skipping those outside the view. Before drawing, the visible ones are
/// walked from the front back so large pictures can leave out what opaque ones in front hide. Runs before the UI;
/// on a backend that draws no pictures only the list is kept.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Renderer> _ordered = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _visible = new();
    private int _registered;
    private bool _listChanged;
    private bool _needsSort;

    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Enabled renderers on active objects.</summary>
    public int RendererCount => _registered;

    /// <summary>What the opaque pictures of the frame being drawn hide.</summary>
    internal OcclusionColumns Occlusion { get; } = new();

    /// <summary>Where world points of the frame being drawn land in the window, in pixels.</summary>
    internal Matrix3x2 WorldToScreen { get; private set; }

    /// <summary>The window's size in pixels for the frame being drawn.</summary>
    internal Vector2 ScreenSize { get; private set; }

    /// <summary>How many renderers the last frame drew (the rest were out of view or empty).</summary>
    public int DrawnLastFrame { get; private set; }

    internal void Add(Renderer renderer)
    {
        renderer.Registered = true;
        _registered++;
        _listChanged = true;
        if (!renderer.InRenderList)
        {
            renderer.InRenderList = true;
            _ordered.Add(renderer);
        }
    }

    internal void Remove(Renderer renderer)
    {
        renderer.Registered = false;
        _registered--;
        _listChanged = true;
    }

    /// <summary>A listed renderer's sorting order changed: the draw list sorts again before the next draw.</summary>
    internal void OrderChanged() => _needsSort = true;

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    protected override void JoinPhases() => RunIn(FramePhase.WorldDrawing, Draw);

    private void Draw()
    {
        // Most frames no renderer comes, goes or changes order: the list from the last frame stands.
        if (_listChanged)
        {
            Compact();
            _listChanged = false;
            _needsSort = true;
        }
        var camera = MainCamera;
        if (camera == null || !Engine.Backend.DrawsPictures)
        {
            DrawnLastFrame = 0;
            return;
        }
        if (_needsSort)
        {
            SortByOrder();
            _needsSort = false;
        }
        var graphics = Engine.Backend.Graphics;
        graphics.Clear(camera.BackgroundColor);
        var cameraPosition = camera.Transform.Position.ToVector2();
        ScreenSize = new Vector2(Engine.Backend.ScreenWidth, Engine.Backend.ScreenHeight);
        WorldToScreen = ScreenSpace.WorldToScreenMatrix(cameraPosition, camera.PixelsPerUnit, ScreenSize);
        graphics.BeginWorld(cameraPosition, camera.PixelsPerUnit);
        var view = camera.ViewRect;
        _visible.Clear();
        for (var i = 0; i < _ordered.Count; i++)
        {
            if (_ordered[i].IsVisible(view))
            {
                _visible.Add(_ordered[i]);
            }
        }
        Occlusion.Reset(view, 1f / camera.PixelsPerUnit);
        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            _visible[i].Occlude(Occlusion);
        }
        for (var i = 0; i < _visible.Count; i++)
        {
            _visible[i].DrawVisible(graphics);
        }
        graphics.EndWorld();
        DrawnLastFrame = _visible.Count;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _ordered.Count; read++)
        {
            var r = _ordered[read];
            if (r.Registered)
            {
                // Stores into a list of references are type-checked; most frames nothing moves.
                if (write != read)
                {
                    _ordered[write] = r;
                }
                write++;
            }
            else
            {
                r.InRenderList = false;
            }
        }
        _ordered.RemoveRange(write, _ordered.Count - write);
    }

    /// <summary>Insertion sort: the order barely changes between frames, so this is close to one pass.</summary>
    private void SortByOrder()
    {
        for (var i = 1; i < _ordered.Count; i++)
        {
            var item = _ordered[i];
            if (!DrawsAfter(_ordered[i - 1], item))
            {
                continue;
            }
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_ordered[j], item))
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = item;
        }
    }

    private static bool DrawsAfter(Renderer a, Renderer b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.CreationOrder > b.CreationOrder;
}
