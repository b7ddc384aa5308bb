using System.Text.Json.Nodes;
using Regolith.Content.Levels;
using Regolith.Gameplay;
using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell;

namespace Regolith.Tests.Gameplay;

/// <summary>
/// Runs of the first level, its finish moved near the start, over one data folder that outlives the
/// engines started on it, as launching the game again would.
/// </summary>
internal sealed class ShortLevelRuns : IDisposable
{
    public const string Level = "Level_01";
    public const int Finish = 60;

    public ShortLevelRuns()
    {
        DataPath = Directory.CreateTempSubdirectory("regolith-runs-").FullName;
    }

    public string DataPath { get; }

    public LevelHost? Current { get; private set; }

    public HeadlessHost Host => Current!.Host;

    public GameplayController Gameplay => Current!.Gameplay;

    public GhostController Ghost => Host.FindComponent<GhostController>()!;

    public string GhostPath => Path.Combine(DataPath, "ghost_" + Level + ".bin");

    public string ResultBest => Host.Find(HudWindowsBuilder.ResultBestName)!.GetComponent<Text>()!.Value;

    /// <summary>Starts a new engine on the data folder and loads the level.</summary>
    public LevelHost Launch()
    {
        Current?.Dispose();
        Current = new LevelHost(
            editContent: content => LevelHost.SetLayoutValue(content, Level, "FinishPosition", new JsonArray(Finish, 0, 0)),
            dataFolder: DataPath);
        GameRandom.Seed(7);
        Current.Load(Level);
        return Current;
    }

    /// <summary>Plays the level again in the same engine, as the pause window's restart does.</summary>
    public void Restart()
    {
        Gameplay.Restart();
        Assert.True(Host.RunUntil(() => !SceneLoader.For(Host.Engine).InProgress && Host.FindComponent<GameplayController>()!.Rover != null, 600));
        GameRandom.Seed(7);
    }

    /// <summary>
    /// Lets the autopilot drive to the finish, letting go of the pedals for <paramref name="idleSeconds"/> just
    /// after the first move (the run's clock starts with it); true when it got there.
    /// </summary>
    public bool DriveToFinish(float idleSeconds = 0f, Action? everyFrame = null)
    {
        var autopilot = Current!.StartAutopilot();
        if (idleSeconds > 0f)
        {
            Assert.True(Host.RunUntil(() => Gameplay.RunTime > 0f, 60));
            autopilot.Enabled = false;
            Host.RunSeconds(idleSeconds);
            autopilot.Enabled = true;
        }
        return RunUntilResult(everyFrame) && Gameplay.Ending == GameResult.LevelComplete;
    }

    /// <summary>Drives until the distance is reached, then turns the rover over.</summary>
    public void CrashAt(int distance)
    {
        Current!.StartAutopilot();
        Assert.True(Host.RunUntil(() => Gameplay.Rover!.Distance >= distance, 1200));
        Gameplay.Rover!.SetCrushed();
        Assert.True(RunUntilResult(null));
    }

    public void Dispose()
    {
        Current?.Dispose();
        Directory.Delete(DataPath, recursive: true);
    }

    private bool RunUntilResult(Action? everyFrame) => Host.RunUntil(() =>
    {
        everyFrame?.Invoke();
        return Host.Find(HudWindowsBuilder.ResultWindowName)!.ActiveSelf;
    }, 2400);
}
