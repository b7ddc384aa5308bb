using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// A ground point picked with the keys or the pad alone, while the track has the focus: [ and ] (the pad's
/// shoulders) step between the points, from the middle of the view; the arrows (the left stick) move the
/// picked one, up and down by height and sideways a path point at a time, each hold one undo step; Delete
/// (the pad's X) removes it, and Escape (B) lets it go. Stepping past the last point lets go too, so the
/// shoulders then go on to the panel.
/// </summary>
internal sealed class EditorPointPicker : Behaviour
{
    /// <summary>Metres a second the height changes with an arrow held or the stick pushed all the way.</summary>
    private const float HeightRate = 4f;

    private const float SideDelay = 0.35f;
    private const float SideInterval = 0.12f;
    private const float StickDead = 0.2f;

    private LevelEditModel? _model;
    private EditorCamera? _view;
    private EditorTrack? _track;
    private Func<bool> _keysOnTrack = () => false;
    private bool _moving;
    private float _height;
    private int _side;
    private double _sideAt;

    /// <summary>The index of the picked point among the level's points, or -1.</summary>
    public int Picked { get; private set; } = -1;

    /// <summary>Raised when a point is picked or let go.</summary>
    public event Action? PickedChanged;

    public void Init(LevelEditModel model, EditorCamera view, EditorTrack track, Func<bool> keysOnTrack) =>
        (_model, _view, _track, _keysOnTrack) = (model, view, track, keysOnTrack);

    /// <summary>Picks the next point that way (the first from the middle of the view when none is picked); false when there is none and nothing is picked.</summary>
    public bool Step(int step)
    {
        var points = _model!.Layout.Terrain.Points;
        var next = Picked >= 0 ? Picked + step : FirstFrom(points, _view!.Centre.X, step);
        if (next < 0 || next >= points.Count)
        {
            Release();
            return false;
        }
        Pick(next);
        return true;
    }

    /// <summary>Lets the picked point go; false when none was picked.</summary>
    public bool Release()
    {
        if (Picked < 0)
        {
            return false;
        }
        EndMove();
        Picked = -1;
        PickedChanged?.Invoke();
        return true;
    }

    protected override void Update()
    {
        if (_model == null || _view == null || _track == null)
        {
            return;
        }
        // An undo may take the point away; the focus leaving the track lets it go.
        if (Picked >= _model.Layout.Terrain.Points.Count || !_keysOnTrack())
        {
            Release();
            return;
        }
        if (Input.GetKeyDown(Key.RightBracket))
        {
            Step(1);
        }
        else if (Input.GetKeyDown(Key.LeftBracket))
        {
            Step(-1);
        }
        if (Picked < 0)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Delete) || Input.GetPadButtonDown(PadButton.X))
        {
            _model.DeletePoint(Picked);
            Release();
            _track.HotPoint = -1;
            return;
        }
        Move();
        _track.HotPoint = Picked;
    }

    private void Move()
    {
        var model = _model!;
        var up = (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f) - Input.GetPadAxis(PadAxis.LeftY);
        var side = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f) + Input.GetPadAxis(PadAxis.LeftX);
        var heightWay = MathF.Abs(up) > StickDead ? Math.Clamp(up, -1f, 1f) : 0f;
        var sideWay = MathF.Abs(side) > 0.5f ? MathF.Sign(side) : 0;
        if (heightWay == 0f && sideWay == 0)
        {
            EndMove();
            return;
        }
        var point = model.Layout.Terrain.Points[Picked];
        if (!_moving)
        {
            (_moving, _height, _side) = (true, point.Height, 0);
        }
        _height += heightWay * HeightRate * Engine.UnscaledDeltaTime;
        var x = point.X;
        var now = Engine.RealtimeSinceStartup;
        if (sideWay != _side || (sideWay != 0 && now >= _sideAt))
        {
            _sideAt = now + (sideWay == _side ? SideInterval : SideDelay);
            x += sideWay * model.Layout.Terrain.SampleSpacing;
        }
        _side = sideWay;
        Picked = model.MovePoint(Picked, x, _height, merge: true);
        Follow();
    }

    private void EndMove()
    {
        if (_moving)
        {
            _moving = false;
            _model?.EndDrag();
        }
    }

    private void Pick(int index)
    {
        EndMove();
        Picked = index;
        _track!.HotPoint = index;
        Follow();
        PickedChanged?.Invoke();
    }

    // The view keeps the picked point in sight.
    private void Follow()
    {
        var point = _model!.Layout.Terrain.Points[Picked];
        var view = _view!;
        var halfWidth = view.Size * (Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f) * 0.5f;
        var centre = view.Centre;
        if (MathF.Abs(point.X - centre.X) > halfWidth || MathF.Abs(point.Height - centre.Y) > view.Size * 0.8f)
        {
            view.Centre = new Vector2(point.X, point.Height);
        }
    }

    private static int FirstFrom(List<Levels.GroundPoint> points, float x, int step)
    {
        if (step > 0)
        {
            var at = points.FindIndex(p => p.X >= x);
            return at >= 0 ? at : points.Count - 1;
        }
        var before = points.FindLastIndex(p => p.X <= x);
        return before >= 0 ? before : (points.Count > 0 ? 0 : -1);
    }
}
