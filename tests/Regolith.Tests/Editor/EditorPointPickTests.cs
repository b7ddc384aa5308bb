using Regolith.Content.Levels;
using Regolith.Platform;

namespace Regolith.Tests.Editor;

/// <summary>A ground point picked, moved and deleted with the pad alone or the keys alone, through real frames, and undone the same way.</summary>
public sealed class EditorPointPickTests : IDisposable
{
    private readonly EditorHost _editor = new();

    public void Dispose() => _editor.Dispose();

    private HeadlessHost Host => _editor.Host;

    private List<GroundPoint> Points => _editor.Layout.Terrain.Points;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_point_is_picked_moved_and_deleted_without_the_mouse_and_each_edit_undoes(bool pad)
    {
        var centre = _editor.View.Centre.X;
        foreach (var x in new[] { centre - 10f, centre + 5f, centre + 20f })
        {
            _editor.Model.AddPoint(x, _editor.Model.HeightAt(x));
        }
        var start = Points.Select(p => p).ToList();
        var file = _editor.Model.ToFile();
        if (pad)
        {
            Host.Backend.Gamepads.Connect(0);
        }

        // The first step picks the first point right of the middle of the view, the next one the point after it.
        Step(pad, 1);
        Step(pad, 1);
        Assert.Equal(2, _editor.Track.HotPoint);

        // Up raises it for as long as it is held, and one step to the right moves it a path point along.
        Hold(pad, up: true, frames: 30);
        Hold(pad, up: false, frames: 1);
        var moved = Points[2];
        Assert.InRange(moved.Height - start[2].Height, 1.5f, 2.5f);
        Assert.Equal(start[2].X + _editor.Layout.Terrain.SampleSpacing, moved.X, 3);
        Assert.Equal(start.Take(2), Points.Take(2));

        // Back a step and delete the middle point.
        Step(pad, -1);
        Press(pad ? null : Key.Delete, PadButton.X);
        Assert.Equal([start[0].X, moved.X], Points.Select(p => p.X));

        // Each undo takes back one edit: the delete, the step sideways, then the whole rise of the held stick or arrow.
        Undo(pad);
        Assert.Equal(3, Points.Count);
        Assert.Equal(moved, Points[2]);
        Undo(pad);
        Assert.Equal(new GroundPoint(start[2].X, moved.Height), Points[2]);
        Undo(pad);
        Assert.Equal(file, _editor.Model.ToFile());
    }

    [Fact]
    public void The_shoulder_past_the_last_point_lets_it_go_and_moves_on_to_the_panel()
    {
        var x = _editor.View.Centre.X + 3f;
        _editor.Model.AddPoint(x, _editor.Model.HeightAt(x));
        Host.Backend.Gamepads.Connect(0);
        var track = Host.Find(Content.Editor.LevelEditorBuilder.TrackName);

        Step(pad: true, 1);
        Assert.Equal(0, _editor.Track.HotPoint);
        Assert.Same(track, Focused());
        Step(pad: true, 1);
        Assert.NotSame(track, Focused());

        // The arrows pan again with nothing picked.
        Step(pad: true, -1);
        Assert.Same(track, Focused());
        var before = _editor.View.Centre.X;
        Host.HoldKey(Key.Right, 10);
        Assert.True(_editor.View.Centre.X > before);
        Assert.Single(Points);
    }

    private GameObject? Focused() => Host.Engine.GetSystem<EventSystem>().Focus.Focused;

    private void Step(bool pad, int step)
    {
        if (pad)
        {
            Press(null, step > 0 ? PadButton.RightShoulder : PadButton.LeftShoulder);
        }
        else
        {
            Host.TapKey(step > 0 ? Key.RightBracket : Key.LeftBracket);
        }
    }

    private void Hold(bool pad, bool up, int frames)
    {
        if (pad)
        {
            Host.Backend.Gamepads.SetAxis(0, PadAxis.LeftY, up ? -1f : 0f);
            Host.Backend.Gamepads.SetAxis(0, PadAxis.LeftX, up ? 0f : 1f);
            Host.RunFrames(frames);
            Host.Backend.Gamepads.SetAxis(0, PadAxis.LeftY, 0f);
            Host.Backend.Gamepads.SetAxis(0, PadAxis.LeftX, 0f);
        }
        else
        {
            Host.HoldKey(up ? Key.Up : Key.Right, frames);
        }
        Host.RunFrames(1);
    }

    private void Undo(bool pad)
    {
        if (pad)
        {
            Press(null, PadButton.Y);
        }
        else
        {
            _editor.Chord(Key.LeftControl, Key.Z);
        }
    }

    private void Press(Key? key, PadButton button)
    {
        if (key is { } k)
        {
            Host.TapKey(k);
            return;
        }
        Host.Backend.Gamepads.SetButton(0, button, true);
        Host.RunFrames(1);
        Host.Backend.Gamepads.SetButton(0, button, false);
        Host.RunFrames(1);
    }
}
