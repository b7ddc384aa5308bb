using Regolith.Content;
using Regolith.Content.Menus;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;

namespace Regolith.Bench;

/// <summary>
/// Launches the built game as a player would, in its own process on a private Xvfb: the build that
/// "dotnet run" makes, and the unpacked release build when build/release has made one. For each,
/// the time from the launch to the first presented frame and to the story taking input, and, after
/// skipping the story and pressing Play and Start, resident memory once the first level has loaded.
/// The data folder is a returning player's (story seen, dialogs read), so the keys lead straight there.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const string StoryInteractive = "Story page 1 shown";
    private const string RoverReady = "Init rover";
    private static readonly TimeSpan _settle = TimeSpan.FromSeconds(2);

    public string Name => "startup";

    public string Description => "launch to first frame and to the story, and memory in the first level, for the dotnet run build and the release build";

    public void Run(BenchReport report)
    {
        var root = RepositoryRoot();
        var builds = new List<(string Name, string Executable)> { ("dotnet_run", Path.Combine(root, "src/game/bin/Debug/net10.0/Regolith")) };
        var release = Directory.Exists(Path.Combine(root, "build/out/stage"))
            ? Directory.GetDirectories(Path.Combine(root, "build/out/stage"), "Regolith-*-linux-x64").Select(d => Path.Combine(d, "Regolith")).FirstOrDefault(File.Exists)
            : null;
        if (release != null)
        {
            builds.Add(("release", release));
        }
        else
        {
            Console.Error.WriteLine("startup: no release build; run build/release linux-x64 to measure it too");
        }
        if (!File.Exists(builds[0].Executable))
        {
            throw new InvalidOperationException($"No {builds[0].Executable}; run 'dotnet build src/game' first");
        }
        using var display = new PrivateDisplay(1280, 720);
        foreach (var (name, executable) in builds)
        {
            var data = Directory.CreateTempSubdirectory("regolith-startup-").FullName;
            try
            {
                PrepareReturningPlayer(data);
                using var game = new GameLaunch(executable, data);
                report.Figure($"{name}_first_frame_s", game.SecondsUntil(FrameLoop.FirstFrameLine), "s");
                report.Figure($"{name}_story_interactive_s", game.SecondsUntil(StoryInteractive), "s");
                // The loader's fade still covers the story for a moment.
                Thread.Sleep(_settle);
                game.Tap("Escape");
                game.SecondsUntil($"Scene '{LevelsMenuBuilder.SceneName}' loaded");
                Thread.Sleep(_settle);
                game.Tap("Return");
                game.SecondsUntil($"Scene '{HangarMenuBuilder.SceneName}' loaded");
                Thread.Sleep(_settle);
                game.Tap("Return");
                game.SecondsUntil(RoverReady);
                Thread.Sleep(_settle);
                report.Figure($"{name}_rss_first_level_mb", game.ResidentMegabytes(), "MiB");
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        var archive = Directory.Exists(Path.Combine(root, "build/out")) ? Directory.GetFiles(Path.Combine(root, "build/out"), "Regolith-*-linux-x64.tar.gz").FirstOrDefault() : null;
        if (archive != null)
        {
            report.Figure("release_archive_mb", new FileInfo(archive).Length / (1024.0 * 1024.0), "MiB");
        }
    }

    /// <summary>A data folder whose player has seen the story and read every dialog, written as the game writes it.</summary>
    private static void PrepareReturningPlayer(string folder)
    {
        using var host = new HeadlessHost(dataFolder: folder);
        GameContent.Register(host.Engine);
        PlayerPrefs.SetInt(StoryScreenController.StoryWatchedKey, 1);
        var progress = ProgressManager.For(host.Engine);
        progress.SetInt(ProgressKeys.TutorialFirstStart, 1);
        progress.SetInt(ProgressKeys.TutorialTurboStep, 1);
        foreach (var level in LevelSettings.For(host.Engine)?.LevelsInfo ?? [])
        {
            foreach (var id in new[] { level.DialogPrevLocalizationKey, level.DialogGarageLocalizationKey, level.DialogPostLocalizationKey })
            {
                if (id.Length > 0)
                {
                    progress.SetInt(id + ProgressKeys.DialogSuffix, 1);
                }
            }
        }
        host.Quit();
        PlayerPrefs.Flush();
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Regolith.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The benchmark runs from inside the repository");
    }
}
