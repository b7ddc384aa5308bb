using Regolith.Content.Custom;
using Regolith.Content.Levels;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Editor;

/// <summary>
/// A test drive of the level being edited, from its start or from where the view is: the level plays as a
/// custom level whose way back is the editor, and Escape there goes straight back instead of pausing. It
/// lives across the scene change and goes once the editor is back.
/// </summary>
internal sealed class EditorTestDrive : Behaviour
{
    public const string ObjectName = "Editor Test Drive";

    private GameplayController? _gameplay;
    private bool _drove;

    /// <summary>Starts the drive; the reason the level cannot be driven, or none.</summary>
    public static string? Begin(Engine engine, LevelDraft draft, float? fromX)
    {
        var level = TestDriveLevel.Of(draft, fromX);
        Debug.Log($"Test drive of '{level.Name}' from x={level.Layout.StartPosition.X:0.#} with {draft.Layout.Terrain.Points.Count} ground points");
        var problem = CustomLevelPlay.Play(engine, level, LevelEditorBuilder.SceneName, Fitting(engine, level.RoverId, draft.TestUpgraded));
        if (problem != null)
        {
            return problem;
        }
        var watcher = new GameObject(ObjectName);
        DontDestroyOnLoad(watcher);
        watcher.AddComponent<EditorTestDrive>();
        return null;
    }

    /// <summary>No upgrades, or every upgrade of the rover, which fits the best of each kind.</summary>
    public static IReadOnlySet<string> Fitting(Engine engine, string roverId, bool upgraded)
    {
        var rover = RoverSettings.For(engine)?.GetRoverInfoById(roverId);
        return upgraded && rover != null ? rover.AllUpgrades.Select(u => u.Id).ToHashSet() : new HashSet<string>();
    }

    protected override void Update()
    {
        var scene = SceneManager.ActiveScene.Name;
        if (scene == LevelEditorBuilder.SceneName && _drove)
        {
            Destroy(GameObject);
            return;
        }
        if (scene != CustomLevelPlay.SceneName || FindObjectOfType<GameplayController>() is not { } gameplay)
        {
            return;
        }
        _drove = true;
        if (gameplay != _gameplay)
        {
            // Each run of the drive (a retry too) builds its own pause button.
            _gameplay = gameplay;
            foreach (var press in FindObjectsOfType<KeyPress>())
            {
                if (press.GameObject.Name == HudPedalsBuilder.PauseName)
                {
                    press.Keys.Remove(Key.Escape);
                }
            }
        }
        if (Input.GetKeyDown(Key.Escape) && !SceneLoader.For(Engine).InProgress)
        {
            gameplay.Exit();
        }
    }
}
