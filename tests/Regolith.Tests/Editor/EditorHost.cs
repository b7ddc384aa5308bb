using System.Numerics;
using Regolith.Content.Editor;
using Regolith.Content.Levels;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Editor;

/// <summary>The level editor open on a headless host, with the ways to reach its track on screen.</summary>
internal sealed class EditorHost : IDisposable
{
    private readonly LevelHost _level;

    public EditorHost(int width = 1280, int height = 720)
    {
        _level = new LevelHost(width, height);
        Open();
    }

    public HeadlessHost Host => _level.Host;

    public LevelEditorSession Session => LevelEditorSession.For(Host.Engine);

    public LevelEditModel Model => Session.Model;

    public EditorCamera View => Host.FindComponent<EditorCamera>(includeInactive: false)!;

    public EditorTrack Track => Host.FindComponent<EditorTrack>(includeInactive: false)!;

    public LevelLayout Layout => Model.Layout;

    /// <summary>Loads the editor scene and runs its first frames.</summary>
    public void Open()
    {
        Host.LoadScene(LevelEditorBuilder.SceneName);
        Host.RunFrames(2);
    }

    /// <summary>Where the world point is in the window.</summary>
    public Vector2 ScreenOf(Vector2 world) => View.Camera!.WorldToScreenPoint(world);

    /// <summary>Where the ground at x is in the window.</summary>
    public Vector2 GroundOnScreen(float x) => ScreenOf(new Vector2(x, Model.HeightAt(x)));

    /// <summary>A right click at a window point.</summary>
    public void RightClick(Vector2 at)
    {
        Host.PointerMove(at);
        Host.Backend.Pending.SecondaryHeld = true;
        Host.RunFrames(1);
        Host.Backend.Pending.SecondaryHeld = false;
        Host.RunFrames(1);
    }

    public void Chord(Key modifier, Key key)
    {
        Host.PressKey(modifier);
        Host.TapKey(key);
        Host.ReleaseKey(modifier);
        Host.RunFrames(1);
    }

    /// <summary>Runs frames until no scene load is under way and the named scene is shown.</summary>
    public bool WaitForScene(string name) =>
        Host.RunUntil(() => SceneManager.ActiveScene.Name == name && !SceneLoader.For(Host.Engine).InProgress, 900);

    public void Dispose() => _level.Dispose();
}
