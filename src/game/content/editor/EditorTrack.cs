using System.Numerics;
using Regolith.Content.Levels;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Editor;

/// <summary>
/// The level being edited, drawn as it will look: its ground and props, backdrop, start and finish, with the
/// editor's marks on top (ground point handles, the placed creatures and objects, where the check's runs
/// ended). An edit rebuilds only what it changed: moving a point reshapes the chunks around it.
/// </summary>
internal sealed class EditorTrack : Behaviour
{
    public const string GroundName = "Editor Ground";
    public const string HandleName = "Ground Point";
    public const string ThingName = "Placed Thing";
    public const string RunEndName = "Run End";

    /// <summary>Handles and marks on screen, in pixels across.</summary>
    public const float HandlePixels = 22f;

    private readonly List<TerrainChunk> _chunks = [];
    private readonly List<SpriteRenderer> _handles = [];
    private readonly List<SpriteRenderer> _things = [];
    private readonly List<(ThingRef Thing, Vector2 At, float Radius)> _thingSpots = [];
    private readonly List<SpriteRenderer> _runEnds = [];
    private LevelEditModel? _model;
    private EditorCamera? _view;
    private CameraController? _cameraController;
    private GameObject? _ground;
    private Sprite[] _decorations = [];
    private GameObject? _finish;
    private GameObject? _sign;
    private SpriteRenderer? _startPole;
    private IParallaxLayer? _background;
    private GameObject? _marks;
    private Sprite? _dot;
    private Sprite? _box;
    private Sprite? _pole;
    private float _scaledFor = float.NaN;

    /// <summary>The handle under the pointer or being dragged, drawn brighter; -1 for none.</summary>
    public int HotPoint
    {
        get => _hotPoint;
        set
        {
            if (_hotPoint != value)
            {
                _hotPoint = value;
                ScaleMarks();
            }
        }
    }

    private int _hotPoint = -1;

    /// <summary>Chunks reshaped by the last edit, for the benchmark and the tests.</summary>
    public int LastReshaped { get; private set; }

    public IReadOnlyList<TerrainChunk> Chunks => _chunks;

    public void Init(LevelEditModel model, EditorCamera view, CameraController cameraController)
    {
        _model = model;
        _view = view;
        _cameraController = cameraController;
        _dot = EditorArt.Dot();
        _box = EditorArt.Box();
        _pole = EditorArt.Pole();
        _marks = new GameObject("Editor Marks");
        model.Changed += OnChanged;
        BuildBackground();
        BuildGround();
        PlaceMarks();
    }

    /// <summary>Applies one change of the model: what it touched is built again, a local change of the ground only around it.</summary>
    public void OnChanged(EditorChange change)
    {
        if (change.Touches(EditorParts.Look))
        {
            BuildBackground();
        }
        // Ground the game would refuse (a chunk width of nothing makes endless chunks) is not built: the last
        // good drawing stays while the reason shows beside the field.
        if (change.Touches(EditorParts.Ground | EditorParts.Things) && Layout.Terrain.FindProblem(Layout.StartPosition.X, Layout.FinishPosition.X) != null)
        {
            return;
        }
        if (change.Touches(EditorParts.Ground))
        {
            if (change.IsLocal && !change.Touches(EditorParts.Look) && _chunks.Count == Layout.Terrain.ChunkCount(Layout.FinishPosition.X))
            {
                Reshape(change.FromX, change.ToX);
            }
            else
            {
                BuildGround();
            }
        }
        if (change.Touches(EditorParts.Ground | EditorParts.Things))
        {
            PlaceMarks();
        }
    }

    /// <summary>The index of the ground point whose handle is within <paramref name="radius"/> of the world point, nearest first; -1 for none.</summary>
    public int PointAt(Vector2 world, float radius)
    {
        var best = -1;
        var bestDistance = radius * radius;
        var points = Layout.Terrain.Points;
        for (var i = 0; i < points.Count; i++)
        {
            var distance = Vector2.DistanceSquared(new Vector2(points[i].X, points[i].Height), world);
            if (distance <= bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The placed group one of whose marks is under the world point, or none.</summary>
    public ThingRef? ThingAt(Vector2 world, float slack)
    {
        foreach (var (thing, at, radius) in _thingSpots)
        {
            if (Vector2.Distance(at, world) <= radius + slack)
            {
                return thing;
            }
        }
        return null;
    }

    /// <summary>Marks where the check's runs ended: red where a run stopped, green at a finish.</summary>
    public void ShowRunEnds(IReadOnlyList<(float X, bool Finished)> ends)
    {
        for (var i = 0; i < ends.Count; i++)
        {
            if (i == _runEnds.Count)
            {
                _runEnds.Add(NewMark(RunEndName, _pole!, EditorArt.MarkOrder + 2));
            }
            var (x, finished) = ends[i];
            var mark = _runEnds[i];
            mark.GameObject.SetActive(true);
            mark.Color = finished ? EditorArt.RunFinished : EditorArt.RunEnd;
            mark.Transform.Position = new Vector3(x, _model!.HeightAt(x), 0f);
            mark.Transform.LocalScale = new Vector3(1.2f, 3f, 1f);
        }
        for (var i = ends.Count; i < _runEnds.Count; i++)
        {
            _runEnds[i].GameObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        if (_view == null || _view.Size == _scaledFor)
        {
            return;
        }
        _scaledFor = _view.Size;
        _background?.SetScale(_view.BackdropScale);
        ScaleMarks();
    }

    protected override void OnDestroy()
    {
        if (_model != null)
        {
            _model.Changed -= OnChanged;
        }
    }

    private LevelLayout Layout => _model!.Layout;

    private void BuildBackground()
    {
        if (_background is Component old)
        {
            Destroy(old.GameObject);
        }
        _background = BackgroundBuilder.Build(Layout, _view!.Centre);
        _background.SetCamera(_cameraController!);
        _scaledFor = float.NaN;
    }

    private void BuildGround()
    {
        if (_ground != null)
        {
            Destroy(_ground);
        }
        _chunks.Clear();
        _ground = new GameObject(GroundName);
        _decorations = TerrainBuilder.BuildGround(_ground, Layout, _chunks);
        LastReshaped = _chunks.Count;
        BuildEnds();
    }

    private void Reshape(float fromX, float toX)
    {
        var terrain = Layout.Terrain;
        var spacing = terrain.SampleSpacing;
        LastReshaped = 0;
        for (var i = 0; i < _chunks.Count; i++)
        {
            var left = terrain.StartX + i * terrain.ChunkWidth;
            if (left - spacing <= toX && left + terrain.ChunkWidth + spacing >= fromX)
            {
                TerrainBuilder.Reshape(_chunks[i], Layout, i, _chunks.Count, _decorations);
                LastReshaped++;
            }
        }
        var finishX = Layout.FinishPosition.X;
        if (finishX >= fromX - LevelWorldBuilder.SignDistance && finishX - LevelWorldBuilder.SignDistance <= toX + LevelWorldBuilder.SignDistance)
        {
            BuildEnds();
        }
    }

    /// <summary>The finish line and sign, and a pole at the start.</summary>
    private void BuildEnds()
    {
        if (_finish != null)
        {
            Destroy(_finish);
        }
        if (_sign != null)
        {
            Destroy(_sign);
        }
        (_finish, _sign) = LevelWorldBuilder.BuildFinish(Layout);
        _startPole ??= NewMark("Start Pole", _pole!, EditorArt.MarkOrder - 1);
        var start = Layout.StartPosition.X;
        _startPole.Color = EditorArt.RunFinished;
        _startPole.Transform.Position = new Vector3(start, _model!.HeightAt(start), 0f);
        _startPole.Transform.LocalScale = new Vector3(1f, 2.5f, 1f);
    }

    /// <summary>Handles on the ground points and a mark on every creature and object, reusing the marks already made.</summary>
    private void PlaceMarks()
    {
        var points = Layout.Terrain.Points;
        for (var i = 0; i < points.Count; i++)
        {
            if (i == _handles.Count)
            {
                _handles.Add(NewMark(HandleName, _dot!, EditorArt.MarkOrder + 1));
            }
            _handles[i].GameObject.SetActive(true);
            _handles[i].Transform.Position = new Vector3(points[i].X, points[i].Height, 0f);
        }
        for (var i = points.Count; i < _handles.Count; i++)
        {
            _handles[i].GameObject.SetActive(false);
        }
        _thingSpots.Clear();
        for (var g = 0; g < Layout.Enemies.Count; g++)
        {
            var group = Layout.Enemies[g];
            var radius = MathF.Max(MinThingRadius, Enemies.EnemyTemplates.RadiusOf(group.Kind));
            AddSpots(new ThingRef(true, g), group.X, group.Count, group.Spacing, radius, radius);
        }
        for (var g = 0; g < Layout.Objects.Count; g++)
        {
            var row = Layout.Objects[g];
            var foot = Objects.ObjectKinds.Find(row.Kind)?.Foot ?? MinThingRadius;
            AddSpots(new ThingRef(false, g), row.X, row.Count, row.Spacing, foot, MathF.Max(MinThingRadius, foot));
        }
        for (var i = 0; i < _thingSpots.Count; i++)
        {
            if (i == _things.Count)
            {
                _things.Add(NewMark(ThingName, _dot!, EditorArt.MarkOrder));
            }
            var (thing, at, _) = _thingSpots[i];
            var mark = _things[i];
            mark.GameObject.SetActive(true);
            mark.Sprite = LookOf(_model!.ThingAt(thing).Kind, thing.Creature) ?? (thing.Creature ? _dot : _box);
            mark.Transform.Position = new Vector3(at, 0f);
            mark.Transform.LocalScale = Vector3.One;
        }
        for (var i = _thingSpots.Count; i < _things.Count; i++)
        {
            _things[i].GameObject.SetActive(false);
        }
        ScaleMarks();
    }

    /// <summary>Where each of a group's members stands, as the level builds them: its centre above the ground by <paramref name="lift"/>.</summary>
    private void AddSpots(ThingRef thing, float x, int count, float spacing, float lift, float radius)
    {
        // A group of thousands draws its first marks; the rest stand too close to tell apart anyway.
        for (var i = 0; i < Math.Min(count, MaxMarksPerGroup); i++)
        {
            var at = x + i * spacing;
            _thingSpots.Add((thing, new Vector2(at, _model!.HeightAt(at) + lift), radius));
        }
    }

    /// <summary>The picture a creature or object of the kind is drawn with in the level; none for a kind the game does not have.</summary>
    internal static Sprite? LookOf(string kind, bool creature) => creature
        ? Enemies.EnemyKinds.Find(kind) is { } enemy ? Enemies.EnemyArt.Body(enemy) : null
        : Objects.ObjectKinds.Find(kind) is { } thing ? Objects.ObjectArt.Whole(thing) : null;

    private const float MinThingRadius = 0.4f;

    private const int MaxMarksPerGroup = 50;

    private void ScaleMarks()
    {
        if (_view == null)
        {
            return;
        }
        var size = HandlePixels * _view.UnitsPerPixel;
        for (var i = 0; i < _handles.Count; i++)
        {
            _handles[i].Transform.LocalScale = new Vector3(size, size, 1f);
            _handles[i].Color = i == HotPoint ? EditorArt.HandleHot : EditorArt.Handle;
        }
    }

    private SpriteRenderer NewMark(string name, Sprite sprite, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(_marks!.Transform, worldPositionStays: false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
