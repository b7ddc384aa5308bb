using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// The editor's state that outlives its scene: the model with its undo history and where the camera looked,
/// so a test drive comes back to the editor exactly as it left it. Cleared when the player leaves the editor.
/// </summary>
public sealed class LevelEditorSession
{
    private static readonly EngineLocal<LevelEditorSession?> _current = new(null);

    private LevelEditorSession(LevelEditModel model, string? fileName)
    {
        Model = model;
        FileName = fileName;
    }

    public LevelEditModel Model { get; }

    /// <summary>The name of the file the level was opened from or last saved as: saving under it again asks nothing.</summary>
    public string? FileName { get; set; }

    /// <summary>The world point in the middle of the view, none for the level's start.</summary>
    public Vector2? CameraCentre { get; set; }

    /// <summary>Half the view's height in world units.</summary>
    public float CameraSize { get; set; } = EditorCamera.DefaultSize;

    /// <summary>The panel's page open.</summary>
    public int Page { get; set; }

    /// <summary>The session of the engine, a new level's when none is open.</summary>
    public static LevelEditorSession For(Engine engine)
    {
        var session = _current.Get(engine);
        if (session == null)
        {
            var worlds = EditorWorlds.For(engine);
            session = new LevelEditorSession(new LevelEditModel(worlds.NewDraft(), worlds), null);
            _current.Set(engine, session);
        }
        return session;
    }

    /// <summary>Opens a level in the editor from its file's level, replacing any session; saving writes back to its file.</summary>
    public static LevelEditorSession Open(Engine engine, Custom.CustomLevel level)
    {
        var session = new LevelEditorSession(new LevelEditModel(new LevelDraft { Level = level }, EditorWorlds.For(engine)), level.Name);
        _current.Set(engine, session);
        return session;
    }

    /// <summary>Forgets the session: the next editor starts a new level.</summary>
    public static void Close(Engine engine) => _current.Set(engine, null);
}
