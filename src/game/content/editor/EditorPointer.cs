using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// The mouse, keys and pad on the track: drag a ground point's handle to shape the ground, click the ground
/// to add one, right click (or Delete) to remove a point or a placed thing, drag a thing along the track,
/// place the palette's kind with a click, Shift and the wheel over a placed group to set how many it holds; pan with the middle button, a drag on the sky, the arrows (while
/// the track has the focus) or the right stick; zoom with the wheel, + and - or the triggers; Ctrl+Z (the pad's Y) undoes, Ctrl+Y redoes.
/// </summary>
internal sealed class EditorPointer : Behaviour
{
    /// <summary>A click on the ground, or this many handle sizes above it, adds a point there.</summary>
    private const float GroundReach = 1.5f;

    /// <summary>Trigger zoom notches a second.</summary>
    private const float TriggerZoomRate = 6f;

    private LevelEditModel? _model;
    private EditorCamera? _view;
    private EditorTrack? _track;
    private Func<Vector2, bool> _overPanel = _ => false;
    private Grab _grab;
    private int _point = -1;
    private ThingRef _thing;
    private float _thingOffset;

    // How far above the pointer the grabbed point stands, so a grab does not make it jump.
    private float _pointOffset;

    private enum Grab
    {
        None,
        Point,
        Thing,
        Pan,
    }

    /// <summary>The kind the next click on the track places, or none.</summary>
    public string? Armed { get; set; }

    /// <summary>Whether the arrows pan: the track has the keys' focus.</summary>
    public bool KeysOnTrack { get; set; } = true;

    public event Action? ArmedChanged;

    /// <summary>Raised when the pointer comes onto a placed group or leaves it.</summary>
    public event Action<ThingRef?>? HoverChanged;

    /// <summary>The placed group under the pointer, or none.</summary>
    public ThingRef? Hover { get; private set; }

    /// <summary>The point picked with the keys or the pad, which then takes the arrows, the left stick and Delete; none in a host that tests the track alone.</summary>
    public EditorPointPicker? Picker { get; set; }

    private bool Picking => Picker is { Picked: >= 0 };

    /// <summary>Test drives; none in a host that tests the track alone.</summary>
    public EditorActions? Actions { get; set; }

    public void Init(LevelEditModel model, EditorCamera view, EditorTrack track, Func<Vector2, bool> overPanel)
    {
        _model = model;
        _view = view;
        _track = track;
        _overPanel = overPanel;
    }

    public void Disarm()
    {
        if (Armed != null)
        {
            Armed = null;
            ArmedChanged?.Invoke();
        }
    }

    protected override void Update()
    {
        if (_model == null || _view == null || _track == null)
        {
            return;
        }
        if (Actions?.Asking == true)
        {
            return;
        }
        var state = Engine.InputState;
        var mouse = state.PointerPosition;
        var onTrack = !_overPanel(mouse);
        if (Input.GetKeyDown(Key.F5) && Actions != null)
        {
            Actions.TestDrive(fromView: Shift);
            return;
        }
        var world = _view.ToWorld(mouse);
        Shortcuts();
        PanAndZoom(state, mouse, onTrack);
        if (state.PointerPressed && onTrack)
        {
            Press(world);
        }
        else if (state.PointerHeld && _grab != Grab.None)
        {
            Hold(world, state.PointerDelta);
        }
        if (!state.PointerHeld && _grab is Grab.Point or Grab.Thing or Grab.Pan && !state.MiddleHeld)
        {
            _grab = Grab.None;
            _model.EndDrag();
        }
        if (state.SecondaryPressed && onTrack)
        {
            Remove(world);
        }
        if (Input.GetKeyDown(Key.Delete) && onTrack && !Picking)
        {
            Remove(world);
        }
        if (Input.GetKeyDown(Key.A) && !Ctrl)
        {
            var at = onTrack ? world.X : _view.Centre.X;
            _point = _model.AddPoint(at, _model.HeightAt(at) + 1f);
        }
        if (_grab != Grab.Point && !Picking)
        {
            _track.HotPoint = onTrack ? _track.PointAt(world, Reach) : -1;
        }
        var hover = onTrack ? _track.ThingAt(world, Reach * 0.25f) : null;
        if (hover != Hover)
        {
            Hover = hover;
            HoverChanged?.Invoke(hover);
        }
    }

    private static bool Ctrl => Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);

    private static bool Shift => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    private float Reach => EditorTrack.HandlePixels * _view!.UnitsPerPixel;

    private void Shortcuts()
    {
        // The pad has no Ctrl: its Y undoes while the track has the focus.
        if (KeysOnTrack && Input.GetPadButtonDown(PadButton.Y))
        {
            _model!.Undo();
        }
        if (!Ctrl)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Z))
        {
            _ = Shift ? _model!.Redo() : _model!.Undo();
        }
        else if (Input.GetKeyDown(Key.Y))
        {
            _model!.Redo();
        }
    }

    private void PanAndZoom(InputState state, Vector2 mouse, bool onTrack)
    {
        var view = _view!;
        var seconds = Engine.UnscaledDeltaTime;
        if (onTrack && state.Scroll != 0f)
        {
            // Shift and the wheel over a placed group set how many it holds; the wheel alone zooms.
            if (Shift && _track!.ThingAt(view.ToWorld(mouse), Reach * 0.25f) is { } thing)
            {
                _model!.SetCount(thing, Math.Max(1, _model.ThingAt(thing).Count + MathF.Sign(state.Scroll)));
            }
            else
            {
                view.Zoom(state.Scroll, mouse);
            }
        }
        var centre = new Vector2(Screen.Width, Screen.Height) * 0.5f;
        if (Input.GetKeyDown(Key.Equal) || Input.GetKeyDown(Key.KpAdd))
        {
            view.Zoom(1f, centre);
        }
        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KpSubtract))
        {
            view.Zoom(-1f, centre);
        }
        var triggers = Input.GetPadAxis(PadAxis.RightTrigger) - Input.GetPadAxis(PadAxis.LeftTrigger);
        if (MathF.Abs(triggers) > 0.1f)
        {
            view.Zoom(triggers * TriggerZoomRate * seconds, centre);
        }
        var pan = new Vector2(Input.GetPadAxis(PadAxis.RightX), -Input.GetPadAxis(PadAxis.RightY));
        if (KeysOnTrack && !Picking)
        {
            pan += new Vector2((Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f), (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f));
            pan += new Vector2(Input.GetPadAxis(PadAxis.LeftX), -Input.GetPadAxis(PadAxis.LeftY));
        }
        if (pan.LengthSquared() > 0.01f)
        {
            view.Pan(pan, seconds);
        }
        if (state.MiddlePressed && onTrack)
        {
            _grab = Grab.Pan;
        }
        if (state.MiddleHeld && _grab == Grab.Pan)
        {
            view.Drag(state.PointerDelta);
        }
    }

    private void Press(Vector2 world)
    {
        var model = _model!;
        if (Armed != null)
        {
            model.Place(Armed, world.X);
            return;
        }
        var point = _track!.PointAt(world, Reach);
        if (point >= 0)
        {
            (_grab, _point, _pointOffset) = (Grab.Point, point, model.Layout.Terrain.Points[point].Height - world.Y);
            return;
        }
        if (_track.ThingAt(world, Reach * 0.25f) is { } thing)
        {
            (_grab, _thing, _thingOffset) = (Grab.Thing, thing, world.X - model.ThingAt(thing).X);
            return;
        }
        // On the ground or in it: a point where the ground is, which the drag then raises or lowers.
        var ground = model.HeightAt(world.X);
        if (world.Y <= ground + Reach * GroundReach)
        {
            (_grab, _point, _pointOffset) = (Grab.Point, model.AddPoint(world.X, ground, merge: true), ground - world.Y);
            _track.HotPoint = _point;
            return;
        }
        _grab = Grab.Pan;
    }

    private void Hold(Vector2 world, Vector2 screenDelta)
    {
        var model = _model!;
        switch (_grab)
        {
            case Grab.Point when _point >= 0 && _point < model.Layout.Terrain.Points.Count:
                _point = model.MovePoint(_point, world.X, world.Y + _pointOffset, merge: true);
                _track!.HotPoint = _point;
                break;
            case Grab.Thing:
                model.MoveThing(_thing, world.X - _thingOffset, merge: true);
                break;
            case Grab.Pan:
                _view!.Drag(screenDelta);
                break;
        }
    }

    private void Remove(Vector2 world)
    {
        if (Armed != null)
        {
            Disarm();
            return;
        }
        var point = _track!.PointAt(world, Reach);
        if (point >= 0)
        {
            _model!.DeletePoint(point);
            _track.HotPoint = -1;
            return;
        }
        if (_track.ThingAt(world, Reach * 0.25f) is { } thing)
        {
            _model!.DeleteThing(thing);
        }
    }
}
