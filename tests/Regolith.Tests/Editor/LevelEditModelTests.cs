/*
 * Drives the level editing model through named scripts of edits and compares the file text it
 * produces before, after, undone and redone. Busiest gives a test its own model over a draft of
 * Level_07, so history starts empty. Other tests cover how drags merge into one undo step, how
 * points snap and announce their change, and which field a problem is attached to. The last group
 * turns the draft into a test drive level and checks that its ground matches the edited one.
 */
using Regolith.Content.Editor;
using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Tests.Editor;

/// <summary>The editing model: every edit undoes back to the same file byte for byte and redoes again; bad values are named beside their field.</summary>
public sealed class LevelEditModelTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Start();
    private readonly EditorWorlds _worlds;

    /// <summary>
    /// Field initializers run before the constructor body, so the host's engine is already booted
    /// when the worlds are taken from it.
    /// </summary>
    public LevelEditModelTests() => _worlds = EditorWorlds.For(_host.Engine);

    public void Dispose() => _host.Dispose();

    private LevelEditModel Busiest() => new(new LevelDraft { Level = new Content.Custom.CustomLevel { Name = "Busiest", World = "Level_07", RoverId = "Rover_01", Gravity = -9.81f, Layout = LevelLayout.Load("Level_07")! } }, _worlds);

    /// <summary>
    /// The theory passes only the script's name and the test looks the action up by it, so an entry
    /// added to _edits becomes a test case by itself. Being a property, it reads _edits on access,
    /// after static initialization, although it is declared above it.
    /// </summary>
    public static TheoryData<string> Edits => new(_edits.Keys);

    /// <summary>
    /// Each script must change the file and still leave a level without problems, because the test
    /// asserts both.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelEditModel>> _edits = new()
    {
        ["points added, moved and deleted"] = m =>
        {
            var a = m.AddPoint(120f, 4f);
            m.AddPoint(300f, -2f);
            // A move can hand back a different handle for the point, so the result replaces a
            // before the later delete uses it.
            a = m.MovePoint(a, 131.3f, 6.26f);
            m.AddPoint(200f, 1f);
            m.DeletePoint(a);
        },
        ["a point dragged"] = m =>
        {
            var p = m.AddPoint(150f, 2f);
            for (var i = 1; i <= 20; i++)
            {
                // Twenty merged moves end at 164 and 8. The returned handle feeds the next move,
                // as in a real drag.
                p = m.MovePoint(p, 150f + i * 0.7f, 2f + i * 0.3f, merge: true);
            }
        },
        ["things placed, moved, counted and deleted"] = m =>
        {
            var crate = m.Place("Crate", 90f);
            // The kind is taken from an enemy already in the layout, so the script names no kind
            // that the level might lack.
            var walker = m.Place(m.Layout.Enemies[0].Kind, 140f);
            m.MoveThing(walker, 160f);
            m.SetCount(crate, 4);
            m.DeleteThing(new ThingRef(false, 0));
            m.DeleteThing(new ThingRef(true, 2));
        },
        ["every field stepped"] = m =>
        {
            foreach (var field in EditorFields.All)
            {
                // Two steps up and one down exercise both directions without returning to the
                // starting value.
                m.StepField(field, 1);
                m.StepField(field, 1);
                m.StepField(field, -1);
            }
        },
        ["world, sky and ground picked"] = m =>
        {
            m.Choose(EditorFields.World, "Level_02");
            m.Choose(EditorFields.Sky, "Level_05");
            m.Choose(EditorFields.Ground, "Level_03");
            m.Set(EditorFields.SkyHue, 200f);
        },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Undoing_every_edit_gives_the_same_file_and_redoing_them_gives_the_edited_one(string edits)
    {
        var model = Busiest();
        var before = model.ToFile();

        _edits[edits](model);
        var after = model.ToFile();
        Assert.NotEqual(before, after);
        Assert.True(model.IsDirty);
        // Undo does its work in the condition and returns false once history is empty, so the loop
        // drains it whatever number of steps the script made.
        while (model.Undo())
        {
        }

        Assert.Equal(before, model.ToFile());
        Assert.False(model.IsDirty);
        Assert.False(model.CanUndo);
        while (model.Redo())
        {
        }
        Assert.Equal(after, model.ToFile());
        Assert.Null(model.Problem);
    }

    [Fact]
    public void A_drag_is_one_step_and_an_edit_after_an_undo_drops_the_redo()
    {
        var model = Busiest();
        var p = model.AddPoint(150f, 2f);
        // Taken after the add and before the drag: one undo must come back to exactly this, which
        // shows that merged moves join each other but not the AddPoint step before them.
        var placed = model.ToFile();
        for (var i = 1; i <= 10; i++)
        {
            p = model.MovePoint(p, 150f + i, 2f + i * 0.5f, merge: true);
        }

        Assert.True(model.Undo());
        Assert.Equal(placed, model.ToFile());
        Assert.True(model.CanRedo);
        model.AddPoint(400f, 1f);
        Assert.False(model.CanRedo);
    }

    [Fact]
    public void Points_snap_to_the_path_points_and_to_tenths_and_a_point_on_an_occupied_one_replaces_it()
    {
        var model = Busiest();
        var changes = new List<EditorChange>();
        model.Changed += changes.Add;

        // 101.1 and 99.2 share the path point nearest 100, so the second add replaces the first
        // and only height 5 remains.
        var first = model.AddPoint(101.1f, 3.04f);
        model.AddPoint(99.2f, 5f);

        var point = Assert.Single(model.Layout.Terrain.Points);
        Assert.Equal(0, first);
        Assert.Equal(new GroundPoint(model.Layout.Terrain.SampleX(model.Layout.Terrain.NearestSample(100f)), 5f), point);
        Assert.Equal(5f, model.HeightAt(point.X), 3);
        // The announced range must reach past the point on both sides, because pinning it also
        // bends the ground next to it.
        Assert.All(changes, c => Assert.True(c.IsLocal && c.FromX < point.X && c.ToX > point.X));
    }

    /// <summary>
    /// Gravity appears twice because two rules apply: -150 breaks the range, while 3 is within it
    /// but points upwards.
    /// </summary>
    public static TheoryData<string, float, string> BadValues => new()
    {
        { "Length", -50f, "finish" },
        { "ChunkWidth", 4f, "chunks are too short" },
        { "HillLength", 0f, "wavelength" },
        { "HillHeight", 60f, "skirt" },
        { "Gravity", -150f, "outside -100 to 100" },
        { "Gravity", 3f, "pulls up" },
        { "FlatStart", -1f, "flat start" },
        { "Ramp", -5f, "ramp" },
        { "Start", -45f, "ground begins right of the start" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_named_beside_its_field_and_undoing_it_clears_the_reason(string fieldId, float value, string reason)
    {
        var model = Busiest();
        var field = EditorFields.Find(fieldId)!;
        Assert.Null(model.Problem);

        // A finite bad value is accepted and stored, with the reason reported beside it; that is
        // why Set returns true here and undo has something to take back.
        Assert.True(model.Set(field, value));

        Assert.Contains(reason, model.ProblemOf(field), StringComparison.OrdinalIgnoreCase);
        Assert.All(EditorFields.All.Where(f => f != field), f => Assert.Null(model.ProblemOf(f)));
        model.Undo();
        Assert.Null(model.Problem);
    }

    // Where the drive is asked to start, where it starts.
    public static TheoryData<float?, float> DriveStarts => new()
    {
        { null, 0f },
        { -30f, 0f },
        { 801.2f, 800f },
        { 1e6f, 1540f },
    };

    [Theory]
    [MemberData(nameof(DriveStarts))]
    public void A_test_drive_from_along_the_track_starts_there_on_the_same_ground_without_what_stands_behind(float? from, float expected)
    {
        var model = Busiest();
        var plain = model.Layout;

        var level = TestDriveLevel.Of(model.Draft, from);

        var layout = level.Layout;
        Assert.Equal(expected, layout.StartPosition.X, 1);
        Assert.Equal(plain.FinishPosition, layout.FinishPosition);
        for (var i = 0; i < plain.Terrain.ChunkCount(plain.FinishPosition.X); i++)
        {
            // ChunkPoints takes the start as an argument, so each layout is asked with its own.
            // Equal points show that moving the start did not reshape the ground.
            Assert.Equal(plain.Terrain.ChunkPoints(i, plain.StartPosition.X, plain.FinishPosition.X), layout.Terrain.ChunkPoints(i, layout.StartPosition.X, layout.FinishPosition.X));
        }
        Assert.All(layout.Objects, row => Assert.True(row.X > layout.StartPosition.X));
        Assert.All(layout.Enemies, group => Assert.True(group.X > layout.StartPosition.X));
        Assert.Null(Content.Custom.CustomLevelFile.FindProblem(_host.Engine, level));
        Assert.Equal(plain.Objects.Count, model.Layout.Objects.Count);
    }

    [Fact]
    public void A_value_that_is_no_number_changes_nothing()
    {
        var model = Busiest();
        var before = model.ToFile();

        // Unlike a finite bad value, NaN and infinity are refused outright: Set returns false and
        // no undo step is recorded.
        Assert.False(model.Set(EditorFields.Length, float.NaN));
        Assert.False(model.Set(EditorFields.Gravity, float.PositiveInfinity));

        Assert.Equal(before, model.ToFile());
        Assert.False(model.CanUndo);
    }
}
