/*
 * Walks the object tree under each root canvas in one shared order, once to draw it and again, on
 * request, to find the graphics under a point. Canvases and layout controllers join and leave
 * through the internal add and remove methods, and their sorted order is rebuilt on each use.
 * Drawing runs the layout controllers, orders and refreshes the canvases, then recurses with alpha
 * passed down and clips kept on a stack. Raycasts do not run the controllers, so they see
 * rectangles as last set. The scratch lists are shared, so a pass must not start inside another
 * that is using the same list.
 */
using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Draws the canvases after the world, lowest sort order first (then by creation): within a canvas,
/// each element before its children and children in sibling order, skipping inactive objects and
/// disabled graphics, fading by canvas groups and clipping by masks. Also answers which graphics lie
/// under a point. The layout runs every frame; the drawing only where pictures are drawn.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    /// <summary>
    /// Clip rectangles of the masks being drawn under, in window pixels, innermost last; each is
    /// already cut to the one before it.
    /// </summary>
    private readonly List<Rect> _clips = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly List<ILayoutController> _layouts = new();
    private readonly List<(int Key, ILayoutController Controller)> _layoutOrder = new();
    /// <summary>
    /// Drawing position of the next graphic in the canvas being raycast; a field so that it keeps
    /// counting across the recursion of CollectHits.
    /// </summary>
    private int _depth;

    /// <summary>
    /// Every raycast-target graphic under a point in window pixels, top-most first: the highest canvas
    /// first and, within a canvas, the reverse of drawing order. Canvases with hit-testing off, groups
    /// that do not block raycasts and masks the point is outside of let the point through.
    /// </summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) =>
        Engine.Current.GetSystem<UISystem>().Raycast(screenPoint, results);

    /// <summary>The top-most graphic under a point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 screenPoint)
    {
        var system = Engine.Current.GetSystem<UISystem>();
        system.Raycast(screenPoint, system._hits);
        var top = system._hits.Count > 0 ? system._hits[0].Graphic : null;
        // Emptied after use so the shared list does not keep the hit graphics reachable until the
        // next call.
        system._hits.Clear();
        return top;
    }

    /// <summary>
    /// Applies every enabled layout group and size fitter now, outer objects first. Runs before the
    /// pointer is routed and before drawing; call it when code needs this frame's layout sooner.
    /// </summary>
    public static void UpdateLayout() => Engine.Current.GetSystem<UISystem>().RunLayout();

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddLayout(ILayoutController controller) => _layouts.Add(controller);

    internal void RemoveLayout(ILayoutController controller) => _layouts.Remove(controller);

    protected override void JoinPhases() => RunIn(FramePhase.UIDrawing, Draw);

    private void Draw()
    {
        RunLayout();
        if (!Engine.Backend.DrawsPictures)
        {
            return;
        }
        OrderRootCanvases();
        var graphics = Engine.Backend.Graphics;
        var screenHeight = Engine.Backend.ScreenHeight;
        for (var i = 0; i < _ordered.Count; i++)
        {
            var canvas = _ordered[i];
            // Must precede the walk: masks read their corners through GetLaidOutCorners, which
            // does not look for a changed screen.
            canvas.Refresh();
            DrawTree(graphics, canvas.Transform, screenHeight, 1f);
        }
        _ordered.Clear();
    }

    private void RunLayout()
    {
        _layoutOrder.Clear();
        for (var i = 0; i < _layouts.Count; i++)
        {
            var controller = _layouts[i];
            var depth = 0;
            // Counts ancestors, so a root object has depth 0. The cast means that a registered
            // controller must also be a Component.
            for (var t = ((Component)controller).Transform.Parent; t != null; t = t.Parent)
            {
                depth++;
            }
            // Doubling the depth leaves room for an OrderOnObject of 0 or 1 without overlapping
            // the next level: depth 2 gives keys 4 and 5, depth 3 gives 6 and 7. A larger value
            // would let a parent run after its children.
            var key = depth * 2 + controller.OrderOnObject;
            var j = _layoutOrder.Count - 1;
            _layoutOrder.Add((key, controller));
            // Insertion sort; the strict comparison leaves controllers with equal keys in the
            // order they registered.
            while (j >= 0 && _layoutOrder[j].Key > key)
            {
                _layoutOrder[j + 1] = _layoutOrder[j];
                j--;
            }
            _layoutOrder[j + 1] = (key, controller);
        }
        // Walks the sorted copy, so a controller that registers or leaves during SetLayout does
        // not disturb the loop; the change counts from the next pass.
        for (var i = 0; i < _layoutOrder.Count; i++)
        {
            _layoutOrder[i].Controller.SetLayout();
        }
        _layoutOrder.Clear();
    }

    private void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        OrderRootCanvases();
        var canvasStart = 0;
        for (var i = _ordered.Count - 1; i >= 0; i--)
        {
            var canvas = _ordered[i];
            if (!canvas.RaycastEnabled)
            {
                continue;
            }
            canvas.Refresh();
            _depth = 0;
            canvasStart = results.Count;
            CollectHits(canvas.Transform, canvas, screenPoint, true, results);
            // CollectHits appends in drawing order, so only this canvas's stretch is turned round:
            // hits A, B, C become C, B, A, while those of higher canvases stay ahead of them.
            results.Reverse(canvasStart, results.Count - canvasStart);
        }
        _ordered.Clear();
    }

    private void OrderRootCanvases()
    {
        _ordered.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            // A nested canvas is reached as part of its root's tree; listing it here as well would
            // draw and hit its content twice.
            if (!canvas.IsRootCanvas)
            {
                continue;
            }
            var j = _ordered.Count - 1;
            _ordered.Add(canvas);
            // Shifts later canvases up one slot to open a gap: with sort orders 0 and 5 listed, a
            // canvas of 3 moves the 5 and lands between them.
            while (j >= 0 && DrawsAfter(_ordered[j], canvas))
            {
                _ordered[j + 1] = _ordered[j];
                j--;
            }
            _ordered[j + 1] = canvas;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.CreationOrder > b.CreationOrder;

    private void DrawTree(IGraphics graphics, Transform transform, float screenHeight, float alpha)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.ComponentList;
        // Groups are read in a pass of their own, so a group fades the graphics on its object even
        // when it comes after them in the component list.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup group && group.IsActiveAndEnabled)
            {
                // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 when it ignores
                // parent groups.
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            }
        }
        // Ends the whole subtree, including any descendant group that ignores its parents.
        if (alpha <= 0f)
        {
            return;
        }
        RectMask2D? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var graphic = component.AsGraphic;
            if (graphic != null && graphic.IsActiveAndEnabled)
            {
                graphic.Draw(graphics, screenHeight, alpha);
            }
            else if (component is RectMask2D m && m.IsActiveAndEnabled)
            {
                mask = m;
            }
        }
        // Pushed after the object's own graphics, so a mask clips its children but not the
        // graphics beside it on the same object.
        if (mask != null)
        {
            PushClip(graphics, mask);
        }
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DrawTree(graphics, children[i], screenHeight, alpha);
        }
        if (mask != null)
        {
            PopClip(graphics);
        }
    }

    /// <summary>
    /// Clips to the upright bounding box of the mask's corners, so a rotated mask lets through more
    /// than its exact shape when drawing, whereas CollectHits tests the rotated rectangle itself.
    /// </summary>
    private void PushClip(IGraphics graphics, RectMask2D mask)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        mask.RectTransform.GetLaidOutCorners(corners);
        var height = Engine.Backend.ScreenHeight;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = ScreenSpace.UIToScreen(c, height);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (_clips.Count > 0)
        {
            var outer = _clips[^1];
            min = Vector2.Max(min, outer.Min);
            // The outer Max keeps the size from going negative when the masks do not overlap: an
            // outer span of 0 to 100 and an inner one of 150 to 200 give 150 to 150, an empty
            // clip.
            max = Vector2.Max(Vector2.Min(max, outer.Max), min);
        }
        var clip = Rect.FromMinMax(min, max);
        // Only one scissor is open at a time; the new clip already includes the outer limit, and
        // PopClip reopens the outer one.
        if (_clips.Count > 0)
        {
            graphics.EndScissor();
        }
        _clips.Add(clip);
        graphics.BeginScissor(clip);
    }

    private void PopClip(IGraphics graphics)
    {
        graphics.EndScissor();
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0)
        {
            graphics.BeginScissor(_clips[^1]);
        }
    }

    /// <summary>
    /// Visits objects in the same order as DrawTree but ignores alpha, so a fully faded graphic can
    /// still be hit unless its group stops blocking raycasts.
    /// </summary>
    private void CollectHits(Transform transform, Canvas canvas, Vector2 point, bool blocking, List<RaycastResult> results)
    {
        var go = transform.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is CanvasGroup group && group.IsActiveAndEnabled)
            {
                blocking = group.IgnoreParentGroups ? group.BlocksRaycasts : blocking && group.BlocksRaycasts;
            }
            else if (component is RectMask2D mask && mask.IsActiveAndEnabled && !mask.RectTransform.ContainsLaidOut(point))
            {
                // Leaves before any graphic is looked at, so a point outside the mask also misses
                // the graphics on the mask's own object, and the skipped subtree does not advance
                // the depth count.
                return;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            var graphic = components[i].AsGraphic;
            if (graphic != null && graphic.IsActiveAndEnabled)
            {
                // Counted before the hit test, so graphics that are missed or are not raycast
                // targets still take up a position.
                var depth = _depth++;
                if (blocking && graphic.RaycastTarget && graphic.RectTransform.ContainsLaidOut(point))
                {
                    results.Add(new RaycastResult(graphic, canvas, depth));
                }
            }
        }
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            CollectHits(children[i], canvas, point, blocking, results);
        }
    }
}
