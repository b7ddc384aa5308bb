/*
 * Drives the level editor through its scene with pointer, wheel and keys, and checks both the
 * model and what the scene shows of it. Most tests set up the level through the model, act through
 * the host, then run a frame or more before reading the view, panel or built ground. Several leave
 * the editor for the test drive or the levels list and wait for the scene, and one runs the level
 * check on its own thread while the editor goes on. EditorHost supplies the conversions between
 * world and window positions.
 */
using System.Numerics;
using Regolith.Content.Custom;
using Regolith.Content.Editor;
using Regolith.Content.Levels;
using Regolith.Gameplay;
using Regolith.Platform;

namespace Regolith.Tests.Editor;

/// <summary>The editor scene driven with the mouse and keys through real frames: shaping the ground, placing things, the panel, the view and the test drive.</summary>
public sealed class EditorSceneTests : IDisposable
{
    private readonly EditorHost _editor = new();

    public void Dispose() => _editor.Dispose();

    private HeadlessHost Host => _editor.Host;

    [Fact]
    public void Dragging_the_ground_up_adds_a_point_and_reshapes_the_chunks_around_it_live_and_undo_takes_it_back()
    {
        var x = _editor.View.Centre.X - 3f;
        var before = _editor.Model.HeightAt(x);
        var from = _editor.GroundOnScreen(x);

        // Window y grows downwards, so taking 90 away drags up. The button stays held so that the
        // ground can be read while the drag is still going on.
        Host.Drag(from, from - new Vector2(0f, 90f), frames: 6, release: false);

        var point = Assert.Single(_editor.Layout.Terrain.Points);
        Assert.True(point.Height > before + 1f, $"the point stands at {point.Height}, the ground was at {before}");
        // One moved point may rebuild one chunk or two, not more.
        Assert.InRange(_editor.Track.LastReshaped, 1, 2);
        // Read from the chunks' own paths and not from the model, so it fails if the model changed
        // and the ground on screen did not.
        Assert.Equal(point.Height, GroundBuiltAt(point.X), 2);
        Host.PointerUp();
        Host.RunFrames(1);
        Assert.Single(_editor.Layout.Terrain.Points);

        // The drag ran over six frames, yet one undo has to take back the whole of it, the new
        // point included.
        _editor.Chord(Key.LeftControl, Key.Z);

        Assert.Empty(_editor.Layout.Terrain.Points);
        Assert.Equal(before, GroundBuiltAt(point.X), 2);
        _editor.Chord(Key.LeftControl, Key.Y);
        Assert.Equal(point, Assert.Single(_editor.Layout.Terrain.Points));
    }

    [Fact]
    public void A_right_click_on_a_handle_deletes_the_point_and_one_on_a_placed_thing_deletes_the_thing()
    {
        var x = _editor.View.Centre.X;
        // The handle stands 2 above the old ground and the crate 6 to the side, which keeps each
        // click clear of the other target.
        _editor.Model.AddPoint(x, _editor.Model.HeightAt(x) + 2f);
        var thing = _editor.Model.Place("Crate", x + 6f);
        Host.RunFrames(1);
        var point = _editor.Layout.Terrain.Points[0];

        _editor.RightClick(_editor.ScreenOf(new Vector2(point.X, point.Height)));
        Assert.Empty(_editor.Layout.Terrain.Points);

        var crate = _editor.Model.ThingAt(thing);
        // Eight window units above the ground line, so the click lands on the crate's body.
        _editor.RightClick(_editor.GroundOnScreen(crate.X) - new Vector2(0f, 8f));
        Assert.Empty(_editor.Layout.Objects);
    }

    [Fact]
    public void The_palette_places_its_kind_where_the_track_is_clicked_and_the_counts_follow()
    {
        Host.Tap("Tab Rover");
        Host.Tap(LevelEditorBuilder.PaletteName + "Barrel");
        var at = _editor.GroundOnScreen(_editor.View.Centre.X);

        Host.PointerDown(at);
        Host.RunFrames(1);
        Host.PointerUp();
        Host.RunFrames(1);
        // Placing leaves the kind armed for the next click; Escape puts it away, as the last line
        // of this part checks.
        Host.TapKey(Key.Escape);

        var row = Assert.Single(_editor.Layout.Objects);
        Assert.Equal("Barrel", row.Kind);
        // Compared after rounding to whole units, as a click in window units does not give back
        // the exact world position.
        Assert.Equal(_editor.View.Centre.X, row.X, 0);
        Assert.Contains("Objects 1", Host.Find(LevelEditorBuilder.CountsName)!.GetComponent<Text>()!.Value);
        Assert.Null(Host.FindComponent<EditorPointer>()!.Armed);

        // Shift and the wheel over the barrel make the row longer; the wheel alone there zooms.
        var barrel = _editor.ScreenOf(new Vector2(row.X, _editor.Model.HeightAt(row.X) + 0.4f));
        Host.PointerMove(barrel);
        Host.RunFrames(1);
        Host.PressKey(Key.LeftShift);
        // Each notch with Shift held adds one to the row, so two notches take it from 1 to 3.
        for (var i = 0; i < 2; i++)
        {
            Host.Backend.Pending.Scroll = 1f;
            Host.RunFrames(1);
        }
        Host.ReleaseKey(Key.LeftShift);
        Host.RunFrames(1);
        Assert.Equal(3, row.Count);
        Assert.StartsWith("3 x Barrel", Host.Find(LevelEditorBuilder.StatusName)!.GetComponent<Text>()!.Value);
        Assert.Contains("Barrel  3", Host.Find(LevelEditorBuilder.PaletteName + "Barrel Label")!.GetComponent<Text>()!.Value);
        // The same notch without Shift must leave the count at 3 and shrink the view's size, which
        // is zooming in.
        var size = _editor.View.Size;
        Host.Backend.Pending.Scroll = 1f;
        Host.RunFrames(1);
        Assert.Equal(3, _editor.Layout.Objects[0].Count);
        Assert.True(_editor.View.Size < size);
    }

    [Fact]
    public void A_field_steps_with_its_arrows_and_a_bad_value_shows_its_reason_beside_it()
    {
        var length = EditorFields.Length.GetNumber(_editor.Model.Draft);

        Host.Tap("Length More");
        Assert.Equal(length + EditorFields.Length.Step, EditorFields.Length.GetNumber(_editor.Model.Draft));
        // Twelve steps bring the width below what the level's checks accept. The draft keeps the
        // refused value, so the reason can stand beside it.
        for (var i = 0; i < 12; i++)
        {
            Host.Tap("ChunkWidth Less");
        }

        Assert.Contains("too short", Host.Find("ChunkWidth Reason")!.GetComponent<Text>()!.Value);
        // An empty text here shows that the reason appears only at the field it belongs to.
        Assert.Equal("", Host.Find("Length Reason")!.GetComponent<Text>()!.Value);
        Host.Tap(LevelEditorBuilder.UndoName);
        Assert.Null(_editor.Model.ProblemOf(EditorFields.ChunkWidth));
    }

    [Fact]
    public void A_chunk_width_stepped_down_to_nothing_and_below_is_refused_and_the_editor_runs_on()
    {
        // Goes further than the test above, to zero or less, as asserted below. The frames that
        // follow would fail if drawing or rebuilding the track could not cope with such a width.
        for (var i = 0; i < 20; i++)
        {
            Host.Tap("ChunkWidth Less");
        }
        Host.RunFrames(3);

        Assert.True(EditorFields.ChunkWidth.GetNumber(_editor.Model.Draft) <= 0f);
        Assert.NotNull(_editor.Model.ProblemOf(EditorFields.ChunkWidth));
        // The frame after the undo has the track run again with the earlier width.
        Host.Tap(LevelEditorBuilder.UndoName);
        Host.RunFrames(1);
    }

    [Fact]
    public void The_arrows_pan_while_the_track_has_the_focus_and_step_the_field_that_has_it()
    {
        var centre = _editor.View.Centre;
        Host.HoldKey(Key.Right, 20);
        Host.RunFrames(1);
        Assert.True(_editor.View.Centre.X > centre.X + 1f, "the arrows did not pan the track");
        var start = EditorFields.Start.GetNumber(_editor.Model.Draft);

        // Four steps of the focus lead from the track to the Start field. A control put in between
        // would change this number.
        for (var i = 0; i < 4; i++)
        {
            Host.TapKey(Key.Tab);
        }
        Host.TapKey(Key.Right);

        Assert.Equal("Field Start", EventSystem.Current.Focus.Focused?.Name);
        Assert.Equal(start + EditorFields.Start.Step, EditorFields.Start.GetNumber(_editor.Model.Draft));
        var panned = _editor.View.Centre;
        // With a field focused the arrow belongs to the panel, so the view must not move at all.
        Host.HoldKey(Key.Down, 20);
        Assert.Equal(panned, _editor.View.Centre);

        // Back on the track, Enter adds a point in the middle of the view.
        Host.PressKey(Key.LeftShift);
        // Shift+Tab walks the focus backwards until it is on the track. The limit of 40 turns a
        // track that cannot be reached into a failed assertion.
        for (var i = 0; i < 40 && EventSystem.Current.Focus.Focused?.Name != LevelEditorBuilder.TrackName; i++)
        {
            Host.TapKey(Key.Tab);
        }
        Host.ReleaseKey(Key.LeftShift);
        Assert.Equal(LevelEditorBuilder.TrackName, EventSystem.Current.Focus.Focused?.Name);
        Host.TapKey(Key.Enter);
        var point = Assert.Single(_editor.Layout.Terrain.Points);
        Assert.Equal(panned.X, point.X, 0);
    }

    [Fact]
    public void The_wheel_zooms_about_the_pointer_and_a_middle_drag_pans()
    {
        var at = new Vector2(300f, 300f);
        // The world point under the pointer is noted before zooming. Zooming about the view's
        // centre instead would move it, since the pointer is not there.
        var under = _editor.View.ToWorld(at);
        var size = _editor.View.Size;

        Host.PointerMove(at);
        Host.Backend.Pending.Scroll = 2f;
        Host.RunFrames(1);

        Assert.True(_editor.View.Size < size);
        Assert.Equal(under, _editor.View.ToWorld(at), new Vector2Comparer(0.01f));
        var centre = _editor.View.Centre;
        // The button is held for one frame before the pointer moves, so the drag has a starting
        // position to measure from.
        Host.Backend.Pending.MiddleHeld = true;
        Host.RunFrames(1);
        Host.PointerMove(at + new Vector2(100f, 0f));
        Host.RunFrames(1);
        Host.Backend.Pending.MiddleHeld = false;
        Host.RunFrames(1);
        // The ground follows the pointer: pulling it to the right moves the view's centre to the
        // left.
        Assert.True(_editor.View.Centre.X < centre.X - 0.5f);
    }

    [Fact]
    public void F5_drives_the_level_and_Escape_comes_back_to_the_editor_as_it_was()
    {
        var x = _editor.View.Centre.X;
        // Besides changing the level this leaves a step in the undo history, used at the end to
        // show that the history outlives the drive.
        _editor.Model.AddPoint(x, _editor.Model.HeightAt(x) + 1f);
        // Moves the view off its opening position, so an editor that merely opened afresh would
        // not match on return.
        _editor.View.Centre += new Vector2(7f, 1f);
        Host.RunFrames(1);
        var file = _editor.Model.ToFile();
        var centre = _editor.View.Centre;

        Host.TapKey(Key.F5);
        Assert.True(_editor.WaitForScene(CustomLevelPlay.SceneName));
        var gameplay = Host.FindComponent<GameplayController>()!;
        // Plain F5 starts at the level's own start position, though the view was moved elsewhere.
        Assert.Equal(_editor.Layout.StartPosition.X, gameplay.Rover!.Transform.Position.X, 0);
        Host.RunFrames(30);
        Host.TapKey(Key.Escape);

        Assert.True(_editor.WaitForScene(LevelEditorBuilder.SceneName));
        Assert.Equal(file, _editor.Model.ToFile());
        Assert.Equal(centre, _editor.View.Centre);
        Assert.True(_editor.Model.Undo());
        Assert.Empty(_editor.Layout.Terrain.Points);
    }

    [Fact]
    public void Shift_F5_starts_the_drive_at_the_view_on_the_same_ground()
    {
        _editor.View.Centre = new Vector2(150f, 2f);
        Host.RunFrames(1);
        // Taken from the model before the editor scene goes, to compare with where the rover
        // stands in the drive.
        var ground = _editor.Model.HeightAt(150f);

        Host.PressKey(Key.LeftShift);
        Host.TapKey(Key.F5);
        Host.ReleaseKey(Key.LeftShift);

        Assert.True(_editor.WaitForScene(CustomLevelPlay.SceneName));
        var rover = Host.FindComponent<GameplayController>()!.Rover!;
        Assert.Equal(150f, rover.Transform.Position.X, 0);
        // The rover's position lies somewhat above its wheels, so up to 3 over the ground is
        // accepted. Below the ground is not.
        Assert.InRange(rover.Transform.Position.Y - ground, 0f, 3f);
    }

    [Fact]
    public void Saving_asks_a_name_and_writes_the_level_the_store_reads_back()
    {
        _editor.Model.Place("Crate", 40f);
        Host.Tap(LevelEditorBuilder.SaveName);
        Host.TypeText("hill");
        Host.Tap(EditorPrompt.ButtonName + "0");

        var entry = CustomLevelStore.Load(Host.Engine, "hill");
        Assert.Null(entry.Problem);
        // Both sides are in the file format, so everything the format holds is compared, not just
        // the crate.
        Assert.Equal(_editor.Model.ToFile(), CustomLevelFile.Serialize(entry.Level!));
        Assert.False(_editor.Model.IsDirty);
        Assert.False(Host.Find(EditorPrompt.CanvasName)!.ActiveSelf);
    }

    [Fact]
    public void Saving_over_another_level_s_file_asks_first_and_Cancel_leaves_it()
    {
        // A different level already occupies the file that the name "hill" leads to.
        var other = CustomLevelFile.Serialize(Custom.CustomLevels.Easy("hill"));
        var path = Custom.CustomLevels.WriteFile(Host, "hill.json", other);
        _editor.Model.Place("Crate", 40f);
        Host.Tap(LevelEditorBuilder.SaveName);
        Host.TypeText("hill");
        Host.Tap(EditorPrompt.ButtonName + "0");

        Assert.True(Host.Find(EditorPrompt.CanvasName)!.ActiveSelf);
        // Cancel answers only the question about overwriting. The file keeps its bytes and the
        // editor still has unsaved changes.
        Host.Tap(EditorPrompt.ButtonName + "1");
        Assert.Equal(other, File.ReadAllBytes(path));
        Assert.True(_editor.Model.IsDirty);

        // The prompt is still open after Cancel: the first tap asks to save again, which brings
        // the question back, and the second agrees to it.
        Host.Tap(EditorPrompt.ButtonName + "0");
        Host.Tap(EditorPrompt.ButtonName + "0");
        Assert.Equal(_editor.Model.ToFile(), File.ReadAllBytes(path));
        Assert.False(Host.Find(EditorPrompt.CanvasName)!.ActiveSelf);
    }

    [Fact]
    public void Back_with_changes_not_saved_asks_first_and_Stay_keeps_the_editor()
    {
        _editor.Model.Place("Crate", 40f);
        Host.TapKey(Key.Escape);

        Assert.True(Host.Find(EditorPrompt.CanvasName)!.ActiveSelf);
        Host.RunFrames(2);
        // Escape in the open prompt means Stay. The frames after it would reveal the same key
        // press also leaving the editor.
        Host.TapKey(Key.Escape);
        Assert.False(Host.Find(EditorPrompt.CanvasName)!.ActiveSelf);
        Host.RunFrames(5);
        Assert.Equal(LevelEditorBuilder.SceneName, SceneManager.ActiveScene.Name);

        Host.TapKey(Key.Escape);
        Host.RunFrames(2);
        // Answer 1 leaves without saving.
        Host.Tap(EditorPrompt.ButtonName + "1");
        Assert.True(_editor.WaitForScene(EditorActions.LevelsScene));
        // The session found after leaving holds an empty level, so the crate was dropped with the
        // changes.
        Assert.Empty(LevelEditorSession.For(Host.Engine).Model.Layout.Objects);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Check_judges_the_level_while_the_editor_goes_on_and_marks_where_the_runs_ended(bool walled)
    {
        // The point at 70 is raised by 25 and stands well before the end at 120, so the runs meet
        // a wall they cannot climb. The other case is a plain track of length 60.
        const float wallX = 70f;
        _editor.Model.Set(EditorFields.Length, walled ? 120f : 60f);
        if (walled)
        {
            _editor.Model.AddPoint(wallX, _editor.Model.HeightAt(wallX) + 25f);
        }
        var check = Host.FindComponent<EditorCheck>()!;

        Host.Tap(LevelEditorBuilder.CheckName);
        Assert.True(check.IsRunning);
        var x = _editor.View.Centre.X;
        // Edits the level while the check is under way. The check must carry on and still deliver
        // a verdict.
        _editor.Model.AddPoint(x + 30f, _editor.Model.HeightAt(x + 30f) + 0.5f);
        // Counts the frames that pass before the verdict. More than one shows that the check did
        // not block the editor.
        var frames = 0;
        // The check runs on real time on its own thread: each frame gives it a moment.
        Assert.True(Host.RunUntil(() =>
        {
            frames++;
            Thread.Sleep(1);
            return !check.IsRunning;
        }, 120_000));

        var verdict = check.Verdict!;
        var result = Host.Find(LevelEditorBuilder.CheckResultName)!.GetComponent<Text>()!.Value;
        // Every run in the verdict leaves one active marker on the track where it ended.
        var ends = Host.Engine.FindObjectsOfType<SpriteRenderer>(includeInactive: false).Where(r => r.GameObject.Name == EditorTrack.RunEndName).ToList();
        Assert.Equal(verdict.Runs.Count, ends.Count);
        Assert.True(frames > 1, "the editor stood still while the check ran");
        if (walled)
        {
            Assert.False(verdict.CanBeFinished);
            Assert.Contains("cannot finish", result);
            Assert.All(ends, e => Assert.True(e.Transform.Position.X < wallX, $"a run is marked as ending at {e.Transform.Position.X}, past the wall"));
        }
        else
        {
            Assert.True(verdict.CanBeFinished);
            Assert.Contains("can be finished", result);
            Assert.Contains("Medals: gold", result);
        }
        Assert.Equal(1f, Host.Find(LevelEditorBuilder.CheckBarName)!.GetComponent<Image>()!.FillAmount);

        // An edit after the check: its marks go and its words say they are of the level before.
        _editor.Model.Set(EditorFields.Seed, 5f);
        // Any edit will do here; the verdict no longer describes the level, so it is dropped
        // together with its markers.
        Assert.Null(check.Verdict);
        Assert.DoesNotContain(Host.Engine.FindObjectsOfType<SpriteRenderer>(includeInactive: false), r => r.GameObject.Name == EditorTrack.RunEndName);
        // Formatting with an empty string leaves the fixed opening words, which must now stand
        // before the old result.
        Assert.StartsWith(EditorTexts.Format(EditorTexts.CheckStale, ""), Host.Find(LevelEditorBuilder.CheckResultName)!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Finds the height of the ground as the chunks built it. Path points are measured from their
    /// chunk, so a point at 12.5 in a chunk at 50 answers for 62.5. There is no interpolation: x
    /// must lie within 0.001 of a path point or the method throws, which is why the callers pass
    /// the X of a ground point.
    /// </summary>
    private float GroundBuiltAt(float x)
    {
        foreach (var chunk in _editor.Track.Chunks)
        {
            var origin = chunk.Transform.Position.X;
            foreach (var p in chunk.SmoothedPath)
            {
                if (MathF.Abs(p.X + origin - x) < 1e-3f)
                {
                    return p.Y;
                }
            }
        }
        throw new InvalidOperationException($"no chunk has a path point at {x}");
    }

    /// <summary>
    /// Lets Assert.Equal accept two positions at most the tolerance apart. Such near-equality gives
    /// no usable hash, so all vectors share one and Equals alone decides.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
