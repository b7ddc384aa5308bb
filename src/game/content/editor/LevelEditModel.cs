using Regolith.Content.Custom;
using Regolith.Content.Enemies;
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// A draft being edited: every edit is one step that undo takes back and redo makes again, and after each
/// one the draft is checked as the game checks its content, with the reason tied to the field it concerns.
/// A step is kept as the draft's file before it, so undoing every step gives back the file it started from.
/// </summary>
public sealed class LevelEditModel
{
    /// <summary>Steps kept for undo: hours of editing.</summary>
    public const int MaxUndo = 2_000;

    /// <summary>Heights snap to this, so the files hold plain numbers.</summary>
    public const float HeightStep = 0.1f;

    /// <summary>Placed things snap to half metres along the track.</summary>
    public const float ThingStep = 0.5f;

    private readonly LinkedList<EditStep> _undo = new();
    private readonly Stack<EditStep> _redo = new();
    private string? _mergeKey;
    private EditorField? _lastField;
    private byte[] _saved;

    // A file that leaves the gravity to its world is written so again while the gravity is still the world's.
    private readonly bool _gravityLeftToWorld;

    public LevelEditModel(LevelDraft draft, EditorWorlds worlds)
    {
        Draft = draft;
        Worlds = worlds;
        // The panel shows the gravity the level is driven under: a file that leaves it to the world gets the world's.
        _gravityLeftToWorld = draft.Level.Gravity == null;
        draft.Level.Gravity ??= worlds.GravityOf(draft.Level.World);
        _saved = draft.ToFile();
        Validate();
    }

    public LevelDraft Draft { get; private set; }

    public LevelLayout Layout => Draft.Layout;

    public EditorWorlds Worlds { get; }

    /// <summary>Raised after every edit, undo and redo with what it changed.</summary>
    public event Action<EditorChange>? Changed;

    /// <summary>What makes the draft unplayable, or none.</summary>
    public string? Problem { get; private set; }

    /// <summary>The field the problem belongs to, or none when it belongs to no field.</summary>
    public EditorField? ProblemField { get; private set; }

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Whether the draft differs from what was last saved (or opened).</summary>
    public bool IsDirty => !Draft.ToFile().AsSpan().SequenceEqual(_saved);

    public int Creatures => Layout.Enemies.Sum(e => e.Count);

    public int Objects => Layout.Objects.Sum(o => o.Count);

    /// <summary>The bytes of the level's file as it stands.</summary>
    public byte[] ToFile() => Draft.ToFile();

    public void MarkSaved() => _saved = Draft.ToFile();

    /// <summary>The level as its file holds it, handed to <paramref name="write"/>; the reason it gives back, or none.</summary>
    public string? Write(Func<CustomLevel, string?> write)
    {
        var level = Draft.Level;
        var gravity = level.Gravity;
        if (_gravityLeftToWorld && gravity == Worlds.GravityOf(level.World))
        {
            level.Gravity = null;
        }
        try
        {
            return write(level);
        }
        finally
        {
            level.Gravity = gravity;
        }
    }

    public string? ProblemOf(EditorField field) => ProblemField == field ? Problem : null;

    /// <summary>Sets a number field; a value that is no number is refused and changes nothing.</summary>
    public bool Set(EditorField field, float value)
    {
        if (!float.IsFinite(value))
        {
            return false;
        }
        value = Math.Clamp(value, -ContentNumber.MaxMagnitude, ContentNumber.MaxMagnitude);
        _lastField = field;
        Edit(new EditorChange(field.Parts), d => field.SetNumber(d, value), "field " + field.Id);
        return true;
    }

    public void Choose(EditorField field, string choice)
    {
        _lastField = field;
        Edit(new EditorChange(field.Parts), d => field.SetChoice(d, Worlds, choice));
    }

    /// <summary>Steps a field up or down by its step, or to the next or previous choice.</summary>
    public void StepField(EditorField field, int direction)
    {
        if (field.Kind == EditorFieldKind.Number)
        {
            var value = field.GetNumber(Draft) + direction * field.Step;
            Set(field, MathF.Round(value / field.Step) * field.Step);
            return;
        }
        var choices = field.Choices(Worlds);
        if (choices.Count == 0)
        {
            return;
        }
        var at = EditorWorlds.IndexOf(choices, field.GetChoice(Draft, Worlds));
        var next = at < 0 ? (direction > 0 ? 0 : choices.Count - 1) : ((at + direction) % choices.Count + choices.Count) % choices.Count;
        Choose(field, choices[next]);
    }

    /// <summary>
    /// Adds a ground point at the path point nearest x (or moves the one there); its index in the sorted points.
    /// With <paramref name="merge"/> the moves of the drag that follows make one step with it.
    /// </summary>
    public int AddPoint(float x, float height, bool merge = false)
    {
        var (snapX, snapHeight) = Snap(x, height);
        Edit(PointChange(snapX), d => d.Layout.Terrain.Points = WithPoint(d.Layout.Terrain.Points, -1, snapX, snapHeight), merge ? "point" : null);
        return IndexOfPoint(snapX);
    }

    /// <summary>
    /// Moves a ground point, snapped; it takes the place of a point already there. A drag's moves with
    /// <paramref name="merge"/> after its first make one step. The point's index after the move.
    /// </summary>
    public int MovePoint(int index, float x, float height, bool merge = false)
    {
        var old = Layout.Terrain.Points[index];
        var (snapX, snapHeight) = Snap(x, height);
        if (old.X == snapX && old.Height == snapHeight)
        {
            return index;
        }
        Edit(PointChange(old.X).With(PointChange(snapX)), d => d.Layout.Terrain.Points = WithPoint(d.Layout.Terrain.Points, index, snapX, snapHeight), merge ? "point" : null);
        return IndexOfPoint(snapX);
    }

    public void DeletePoint(int index)
    {
        var old = Layout.Terrain.Points[index];
        Edit(PointChange(old.X), d => d.Layout.Terrain.Points = [.. d.Layout.Terrain.Points.Where((_, i) => i != index)]);
    }

    /// <summary>Places a group of one creature or object of this kind at x.</summary>
    public ThingRef Place(string kind, float x)
    {
        var creature = EnemyTemplates.IsKind(kind);
        x = MathF.Round(x / ThingStep) * ThingStep;
        Edit(new EditorChange(EditorParts.Things), d =>
        {
            if (creature)
            {
                d.Layout.Enemies.Add(new EnemyPlacement { Kind = kind, X = x });
            }
            else
            {
                d.Layout.Objects.Add(new ObjectPlacement { Kind = kind, X = x });
            }
        });
        return new ThingRef(creature, creature ? Layout.Enemies.Count - 1 : Layout.Objects.Count - 1);
    }

    public void MoveThing(ThingRef thing, float x, bool merge = false)
    {
        x = MathF.Round(x / ThingStep) * ThingStep;
        if (ThingAt(thing).X == x)
        {
            return;
        }
        Edit(new EditorChange(EditorParts.Things), d =>
        {
            if (thing.Creature)
            {
                d.Layout.Enemies[thing.Index].X = x;
            }
            else
            {
                d.Layout.Objects[thing.Index].X = x;
            }
        }, merge ? "thing " + thing : null);
    }

    /// <summary>Ends a drag: the next move is a step of its own.</summary>
    public void EndDrag() => _mergeKey = null;

    public void SetCount(ThingRef thing, int count) =>
        Edit(new EditorChange(EditorParts.Things), d =>
        {
            if (thing.Creature)
            {
                d.Layout.Enemies[thing.Index].Count = count;
            }
            else
            {
                d.Layout.Objects[thing.Index].Count = count;
            }
        });

    public void DeleteThing(ThingRef thing) =>
        Edit(new EditorChange(EditorParts.Things), d =>
        {
            if (thing.Creature)
            {
                d.Layout.Enemies.RemoveAt(thing.Index);
            }
            else
            {
                d.Layout.Objects.RemoveAt(thing.Index);
            }
        });

    /// <summary>How many groups of creatures, or rows of objects, the level has.</summary>
    public int ThingCount(bool creatures) => creatures ? Layout.Enemies.Count : Layout.Objects.Count;

    /// <summary>Where a thing's group begins, and its kind.</summary>
    public (string Kind, float X, int Count) ThingAt(ThingRef thing) => thing.Creature
        ? (Layout.Enemies[thing.Index].Kind, Layout.Enemies[thing.Index].X, Layout.Enemies[thing.Index].Count)
        : (Layout.Objects[thing.Index].Kind, Layout.Objects[thing.Index].X, Layout.Objects[thing.Index].Count);

    public bool Undo() => Swap(TakeLast(), _redo.Push);

    public bool Redo() => Swap(_redo.Count > 0 ? _redo.Pop() : null, step => Keep(step));

    /// <summary>The ground's height at x as the level will have it.</summary>
    public float HeightAt(float x) => Layout.Terrain.HeightAt(x, Layout.StartPosition.X, Layout.FinishPosition.X);

    private bool Swap(EditStep? step, Action<EditStep> keepCurrent)
    {
        if (step == null)
        {
            return false;
        }
        keepCurrent(new EditStep(Draft.Snapshot(), step.Change));
        // The name and author are the file's, given when saving: no step takes them back.
        var (name, author) = (Draft.Level.Name, Draft.Level.Author);
        Draft = LevelDraft.FromSnapshot(step.Before);
        (Draft.Level.Name, Draft.Level.Author) = (name, author);
        _mergeKey = null;
        Validate();
        Changed?.Invoke(step.Change);
        return true;
    }

    private EditStep? TakeLast()
    {
        if (_undo.Last is not { } last)
        {
            return null;
        }
        _undo.RemoveLast();
        return last.Value;
    }

    private void Keep(EditStep step)
    {
        _undo.AddLast(step);
        if (_undo.Count > MaxUndo)
        {
            _undo.RemoveFirst();
        }
    }

    private void Edit(EditorChange change, Action<LevelDraft> apply, string? mergeKey = null)
    {
        if (mergeKey != null && mergeKey == _mergeKey && _undo.Last is { } last)
        {
            last.Value = last.Value with { Change = last.Value.Change.With(change) };
        }
        else
        {
            Keep(new EditStep(Draft.Snapshot(), change));
        }
        _redo.Clear();
        apply(Draft);
        _mergeKey = mergeKey;
        Validate();
        Changed?.Invoke(change);
    }

    private void Validate()
    {
        foreach (var field in EditorFields.All)
        {
            if (field.Kind == EditorFieldKind.Number && field.Check(field.GetNumber(Draft)) is { } own)
            {
                (Problem, ProblemField) = (own, field);
                return;
            }
        }
        Problem = FindLevelProblem();
        ProblemField = Problem == null ? null : FieldOf(Problem);
    }

    /// <summary>The file's checks; a draft not yet named is checked as if it were, since saving asks the name.</summary>
    private string? FindLevelProblem()
    {
        var level = Draft.Level;
        var name = level.Name;
        if (name.Length == 0)
        {
            level.Name = UnnamedCheck;
        }
        try
        {
            return CustomLevelFile.FindProblem(Worlds.Engine, level);
        }
        finally
        {
            level.Name = name;
        }
    }

    private const string UnnamedCheck = "Unnamed";

    /// <summary>The field whose words the reason uses, the one edited last first; else the field edited last, which most likely caused it.</summary>
    private EditorField? FieldOf(string reason)
    {
        if (_lastField != null && Names(_lastField, reason))
        {
            return _lastField;
        }
        return EditorFields.All.FirstOrDefault(f => Names(f, reason)) ?? _lastField;
    }

    private static bool Names(EditorField field, string reason) =>
        field.Keywords.Any(word => reason.Contains(word, StringComparison.OrdinalIgnoreCase));

    private (float X, float Height) Snap(float x, float height)
    {
        var terrain = Layout.Terrain;
        return (terrain.SampleX(terrain.NearestSample(x)), MathF.Round(height / HeightStep) * HeightStep);
    }

    private EditorChange PointChange(float x)
    {
        var spacing = Layout.Terrain.SampleSpacing;
        return new EditorChange(EditorParts.Ground | EditorParts.Things, x - spacing, x + spacing);
    }

    private int IndexOfPoint(float x) => Layout.Terrain.Points.FindIndex(p => p.X == x);

    /// <summary>A new sorted list with the point at <paramref name="replace"/> (or none) taken out and one at x put in, over any there.</summary>
    private static List<GroundPoint> WithPoint(List<GroundPoint> points, int replace, float x, float height)
    {
        var result = new List<GroundPoint>(points.Count + 1);
        for (var i = 0; i < points.Count; i++)
        {
            if (i != replace && points[i].X != x)
            {
                result.Add(points[i]);
            }
        }
        result.Add(new GroundPoint(x, height));
        result.Sort((a, b) => a.X.CompareTo(b.X));
        return result;
    }

    private sealed record EditStep(byte[] Before, EditorChange Change);
}
