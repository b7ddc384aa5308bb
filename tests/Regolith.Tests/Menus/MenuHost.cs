using Regolith.Content;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Data;
using Regolith.Tests.LevelUI;

namespace Regolith.Tests.Menus;

/// <summary>
/// The game's menus over a copy of the content whose levels play marker scenes named
/// <see cref="LevelScenePrefix"/> + level id, in English, on a fresh data folder, by default for a player who has
/// read every dialog. A test may change its copy of the content before the engine starts.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    public const string LevelScenePrefix = "MenuTest_";

    private readonly string _content = Directory.CreateTempSubdirectory("regolith-content-").FullName;
    private readonly DataHost _data;

    public MenuHost(Action<string>? changeContent = null, bool returningPlayer = true)
    {
        foreach (var file in Directory.GetFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var levels = Path.Combine(_content, LevelSettings.ResourcePath + ".json");
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"SceneName\": \"", "\"SceneName\": \"" + LevelScenePrefix));
        changeContent?.Invoke(_content);
        _data = new DataHost(_content);
        RegisterScenes();
        if (returningPlayer)
        {
            ReturningPlayer.Mark(Host.Engine);
        }
    }

    public HeadlessHost Host => _data.Host;

    /// <summary>This host's copy of the content, which a test may change between restarts.</summary>
    public string ContentPath => _content;

    public ProgressManager Progress => ProgressManager.For(Host.Engine);

    public LevelInfo Level(string id) => LevelSettings.For(Host.Engine)!.GetLevelInfoById(id)!;

    public string TextOf(string objectName) => Host.Find(objectName)!.GetComponent<Text>()!.Value;

    public LogCapture Log => _data.Log;

    public void Load(string scene)
    {
        Host.LoadScene(scene);
        Host.RunFrames(1);
    }

    /// <summary>Quits the game, as closing the window would, and launches it again on the same data folder.</summary>
    public void Restart()
    {
        Host.Quit();
        _data.Restart();
        RegisterScenes();
    }

    public bool RunUntilScene(string name) => Host.RunUntil(() => SceneManager.ActiveScene.Name == name && !SceneLoader.For(Host.Engine).InProgress, 600);

    public void Dispose()
    {
        _data.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>Over the game's boot, which the data host ran: English, and a marker scene for every level.</summary>
    private void RegisterScenes()
    {
        Localization.SetLanguage("en");
        foreach (var level in LevelSettings.For(Host.Engine)!.LevelsInfo)
        {
            Host.Engine.SceneBuilders.Register(level.SceneName, static scene => new GameObject(scene.Name + " Marker"));
        }
    }
}
