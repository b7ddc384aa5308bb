/*
 * Puts pipes, endless links, folders and huge files where the game expects its own, then starts it
 * and checks that it copes. Each test makes the bad file, runs the game on a guarded thread and
 * looks at the scene reached, the log and, for data files, the file itself. Data files are planted
 * in a temporary folder handed to the level host, and content files through its hook for editing
 * the content folder. The file is described before and after, so that any change to it shows.
 */
using System.Diagnostics;
using Regolith.Ads;
using Regolith.Content;
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Shell;

/// <summary>
/// What a hostile user can put in place of each file the game reads, through the real start-up: the game
/// goes on (or shows the error screen for content), keeps the file as it was and names it in the log.
/// </summary>
public sealed class BadFileStartTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("regolith-badfile-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Three files in four shapes give twelve cases.
    /// </summary>
    public static TheoryData<string, string> DataFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { SaveFile.FileName, PlayerPrefs.FileName, AdsManagerSettings.FileName })
        {
            foreach (var shape in new[] { "named pipe", "link to /dev/zero", "folder", "too long" })
            {
                cases.Add(file, shape);
            }
        }
        return cases;
    }

    public static TheoryData<string, string> ContentFiles()
    {
        var cases = new TheoryData<string, string>();
        foreach (var shape in new[] { "named pipe", "link to /dev/zero", "folder", "too long" })
        {
            cases.Add("Settings/Levels/LevelSettings.json", shape);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(DataFiles))]
    public void A_data_file_that_is_not_one_leaves_the_game_going_kept_as_it_was_and_named_once_in_the_log(string file, string shape)
    {
        // Named pipes made with mkfifo and /dev/zero do not exist on Windows, so there the test
        // ends without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var path = Path.Combine(_data, file);
        Make(path, shape);
        var before = Describe(path, shape);

        RunGuarded(() =>
        {
            using var level = new LevelHost(dataFolder: _data);
            level.Host.ExpectError(path);
            level.Host.LoadScene(StartupSceneBuilder.SceneName);
            // Waits for the loader to be idle as well as for the scene name, since the story
            // screen is used right after.
            Assert.True(level.Host.RunUntil(() => SceneManager.ActiveScene.Name == StoryScreensBuilder.SceneName && !SceneLoader.For(level.Host.Engine).InProgress, 600), $"{file}, {shape}");
            level.Host.FindComponent<StoryScreenController>()!.GotoMenu();
            Assert.True(level.Host.RunUntil(() => SceneManager.ActiveScene.Name == LevelsMenuBuilder.SceneName && !SceneLoader.For(level.Host.Engine).InProgress, 600), $"{file}, {shape}");
            level.Host.RunFrames(10);
            Assert.Null(level.Host.Find(ContentErrorScreen.CanvasName));
            // Exactly one line may name the path: none would hide the problem, and more would mean
            // that the file is reported again on later reads.
            Assert.Single(level.Host.Log.Lines, l => l.Text.Contains(path, StringComparison.Ordinal));
        });

        // The game may have moved the file aside under the suffix; wherever it now lies, it must
        // be what it was.
        Assert.Equal(before, Describe(File.Exists(path + SetAsideFile.Suffix) ? path + SetAsideFile.Suffix : path, shape));
    }

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void A_content_file_that_is_not_one_shows_the_error_screen_naming_it(string file, string shape)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        RunGuarded(() =>
        {
            // The bad file replaces the real one in the host's content folder, before the start-up
            // scene is loaded.
            using var level = new LevelHost(editContent: folder => Make(Path.Combine(folder, file), shape));
            level.Host.ExpectError(Path.GetFileName(file));
            level.Host.LoadScene(StartupSceneBuilder.SceneName);
            level.Host.RunFrames(200);

            var shown = level.Host.Find(ContentErrorScreen.FileTextName)?.GetComponent<Text>();
            Assert.NotNull(shown);
            Assert.EndsWith(file, shown.Value, StringComparison.Ordinal);
            // The log must carry the very path shown on the screen, so that the two reports agree.
            Assert.Contains(level.Host.Log.Errors, e => e.Contains(shown.Value, StringComparison.Ordinal));
        });
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    [InlineData("too long")]
    public void A_ghost_file_that_is_not_one_leaves_the_level_without_a_ghost_and_is_named_once(string shape)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        const string levelId = "Level_01";
        var path = Path.Combine(_data, GhostFile.FileName(levelId));
        Make(path, shape);
        var before = Describe(path, shape);
        RunGuarded(() =>
        {
            using var level = new LevelHost(dataFolder: _data);
            level.Load(levelId);
            level.Host.RunFrames(10);

            Assert.Null(level.Host.FindComponent<GhostController>()!.StoredTrack);
            Assert.Single(level.Host.Log.Warnings, w => w.Contains(path, StringComparison.Ordinal));
        });
        // Unlike the data files, a ghost file is looked for only under its own name: it must stay
        // where it was.
        Assert.Equal(before, Describe(path, shape));
    }

    /// <summary>A read that blocks would hang the test run: the body, engine and all, runs on a thread of its own, given a minute.</summary>
    private static void RunGuarded(Action body)
    {
        Exception? failure = null;
        // An exception left to escape a plain thread would end the whole test process, so it is
        // recorded here and thrown again on the test's thread.
        var thread = new Thread(() => failure = Record.Exception(body));
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "the game hung on the file");
        if (failure != null)
        {
            throw new Xunit.Sdk.XunitException(failure.ToString());
        }
    }

    private static void Make(string path, string shape)
    {
        // Content files exist already, and neither mkfifo nor a new link or folder can take a name
        // in use.
        if (File.Exists(path))
        {
            File.Delete(path);
        }
        switch (shape)
        {
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "too long":
                // Well-formed JSON with a string of 20,971,520 characters, so that its size is all
                // there is to object to.
                File.WriteAllText(path, "{\"Strings\":{\"Note\":\"" + new string('x', 20 * 1024 * 1024) + "\"}}");
                break;
        }
    }

    /// <summary>What the file is, to compare before and after: its kind, and for a regular file its bytes.</summary>
    private static string Describe(string path, string shape)
    {
        // The link is looked at first and never followed, because reading /dev/zero would not end.
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            return "link to " + info.LinkTarget;
        }
        if (Directory.Exists(path))
        {
            return "folder";
        }
        // A pipe is only checked for being there; opening it to read would block with no writer.
        if (shape == "named pipe")
        {
            return info.Exists ? "pipe" : "gone";
        }
        // A hash stands in for the contents, so a failed comparison prints a short text instead of
        // 20 MB.
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path)));
    }
}
