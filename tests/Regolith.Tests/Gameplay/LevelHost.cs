using System.Text.Json.Nodes;
using Regolith.Content;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Tests.LevelUI;

namespace Regolith.Tests.Gameplay;

/// <summary>
/// A headless engine with the real catalogs, rover templates and scenes over a fresh data folder,
/// optionally on a content copy whose level layouts a test has changed, or over a data folder the test keeps;
/// by default the player is past the tutorial.
/// </summary>
internal sealed class LevelHost : IDisposable
{
    private readonly string? _content;

    private readonly bool _returningPlayer;

    public LevelHost(int width = 1280, int height = 720, Action<string>? editContent = null, string? dataFolder = null, bool returningPlayer = true)
    {
        _returningPlayer = returningPlayer;
        if (editContent != null)
        {
            _content = Directory.CreateTempSubdirectory("regolith-level-content-").FullName;
            CopyContent(_content);
            editContent(_content);
        }
        // Breaks and deaths draw random numbers; a fixed seed makes every drive of a test the same drive.
        Host = GameHost.Start(width, height, dataFolder: dataFolder, contentFolder: _content, seed: 1);
    }

    public HeadlessHost Host { get; }

    /// <summary>The edited copy of the content this host runs on; none on the shipped content.</summary>
    public string? ContentPath => _content;

    public GameplayController Gameplay => Host.FindComponent<GameplayController>()!;

    public RoverController Rover => Gameplay.Rover!;

    public LevelRun Run => Gameplay.Run;

    /// <summary>Loads a level scene and runs its first frame, in which the run starts.</summary>
    public void Load(string sceneName)
    {
        if (_returningPlayer)
        {
            ReturningPlayer.Mark(Host.Engine);
        }
        Host.LoadScene(sceneName);
        Host.RunFrames(1);
    }

    public Autopilot StartAutopilot() => new GameObject("Autopilot").AddComponent<Autopilot>();

    /// <summary>Rewrites one value of a level's layout file in a content copy.</summary>
    public static void SetLayoutValue(string content, string levelId, string name, JsonNode value)
    {
        var path = Path.Combine(content, "Levels", levelId + ".json");
        var layout = JsonNode.Parse(File.ReadAllText(path))!;
        layout[name] = value;
        File.WriteAllText(path, layout.ToJsonString());
    }

    public void Dispose()
    {
        Host.Dispose();
        if (_content != null)
        {
            Directory.Delete(_content, recursive: true);
        }
    }

    private static void CopyContent(string target)
    {
        foreach (var file in Directory.GetFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
