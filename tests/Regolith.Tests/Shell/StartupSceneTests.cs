/*
 * Runs the boot scene through to the story screen and checks what it leaves behind: app settings,
 * language, persistent objects, saved progress and the notice about an unusable data folder. Each
 * test first calls CopyContent to fill its own temporary folder, then starts a DataHost on that
 * folder and loads the boot scene. Tests that expect Russian text set the UI culture before the
 * host starts, and Dispose puts the old one back. Scene changes take many frames, so the tests run
 * the host until the wanted scene is active and the loader is idle.
 */
using System.Globalization;
using Regolith.Content;
using Regolith.Content.Story;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Data;

namespace Regolith.Tests.Shell;

/// <summary>The boot scene "Startup" end to end, over a copy of the content whose first level names a test scene.</summary>
public sealed class StartupSceneTests : IDisposable
{
    /// <summary>
    /// Taken before the test body changes the culture, so Dispose can restore it for whatever runs
    /// next.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentUICulture;
    private readonly string _content = Directory.CreateTempSubdirectory("regolith-content-").FullName;

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = _culture;
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void The_boot_scene_sets_up_the_app_then_shows_the_story_and_its_loader_can_show_the_loading_scene()
    {
        const string firstLevel = "ShellTestLevel";
        CopyContent(firstLevel);
        CultureInfo.CurrentUICulture = new CultureInfo("ru-RU");
        using var data = new DataHost(_content);
        // Shows that the true value checked after the boot scene's first frame was set by that
        // scene and not left over.
        Assert.False(Screen.NeverSleep);
        // The changed level settings name this scene, so loading the first level gives a bare
        // marker object instead of real gameplay.
        SceneManager.Register(firstLevel, static _ => new GameObject("Level Marker"));

        data.Host.LoadScene(StartupSceneBuilder.SceneName);
        data.Host.RunFrames(1);
        Assert.Equal(StartupSceneBuilder.TargetFps, Application.TargetFrameRate);
        Assert.True(Screen.NeverSleep);
        Assert.Equal("ru", Localization.CurrentLanguage);

        // Both conditions matter: the story scene has to be active and the loader has to have
        // finished, as the next load goes through the same loader.
        Assert.True(data.Host.RunUntil(() => SceneManager.ActiveScene.Name == StoryScreensBuilder.SceneName && !SceneLoader.For(data.Host.Engine).InProgress, 400));
        Assert.NotNull(data.Host.FindComponent<StoryScreenController>());
        Assert.Null(data.Host.Find("Apploader"));
        // The loader and the statistics object must live in the persistent scene, because the boot
        // scene that started them is gone by now.
        Assert.True(SceneLoader.For(data.Host.Engine).GameObject.Scene.IsPersistent);
        Assert.True(data.Host.FindComponent<AppStat>()!.GameObject.Scene.IsPersistent);
        Assert.Equal(1, AppStat.SessionsCount);

        SceneLoader.For(data.Host.Engine).LoadLevel(firstLevel, true);
        var overlay = data.Host.Find(LoaderOverlay.CanvasName)!;
        // Waits for the overlay to hide as well, so the loading scene itself is what the player
        // sees when its label and bar are checked.
        Assert.True(data.Host.RunUntil(() => SceneManager.ActiveScene.Name == LoadingSceneBuilder.SceneName && !overlay.ActiveSelf, 100));
        Assert.Equal("Загрузка…", data.Host.Find("Loading Label")!.GetComponent<Text>()!.Value);
        var fill = data.Host.Find("Loading Fill")!.GetComponent<Image>()!;
        // Compares the bar with the loader's progress before each further frame, until the loading
        // scene gives way to the level.
        while (SceneManager.ActiveScene.Name == LoadingSceneBuilder.SceneName)
        {
            Assert.Equal(SceneLoader.For(data.Host.Engine).Progress, fill.FillAmount);
            data.Host.RunFrames(1);
        }
        // The held reference still gives the bar's last value: it stops at 0.9 and does not reach
        // 1 before the scene is replaced.
        Assert.Equal(0.9f, fill.FillAmount, 1e-5f);
        Assert.True(data.Host.RunUntil(() => !SceneLoader.For(data.Host.Engine).InProgress, 100));
        Assert.Equal(firstLevel, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Without_a_usable_data_folder_the_splash_says_that_progress_will_not_be_saved_and_the_game_goes_on()
    {
        const string firstLevel = "ShellTestLevel";
        CopyContent(firstLevel);
        CultureInfo.CurrentUICulture = new CultureInfo("ru-RU");
        var blocker = Path.Combine(_content, "blocker");
        // An ordinary file at the path where a folder is needed makes the data folder unusable
        // without relying on file permissions.
        File.WriteAllText(blocker, "");
        using var data = new DataHost(_content);
        // The error is announced before the override and the reload, which can already provoke it.
        data.ExpectError("cannot be used");
        DataFolder.Override(blocker);
        PlayerPrefs.Reload();
        SceneManager.Register(firstLevel, static _ => new GameObject("Level Marker"));

        data.Host.LoadScene(StartupSceneBuilder.SceneName);
        data.Host.RunFrames(1);

        var notice = data.Host.Find(StartupSceneBuilder.UnsavedProgressNoticeName)!.GetComponent<Text>()!;
        Assert.Equal("Прогресс не будет сохранён: папка данных недоступна.\n" + blocker, notice.Value);
        Assert.True(data.Host.RunUntil(() => SceneManager.ActiveScene.Name == StoryScreensBuilder.SceneName && !SceneLoader.For(data.Host.Engine).InProgress, 400));
        // The notice belongs to the splash and must not follow the player into the story.
        Assert.Null(data.Host.Find(StartupSceneBuilder.UnsavedProgressNoticeName));
        Assert.Single(data.Log.Errors, e => e.Contains(blocker, StringComparison.Ordinal));
        // Points the data folder back at the host's own path before the using declaration disposes
        // the host.
        DataFolder.Override(data.DataPath);
    }

    [Fact]
    public void With_a_usable_data_folder_the_splash_has_no_notice()
    {
        CopyContent("ShellTestLevel");
        using var data = new DataHost(_content);

        data.Host.LoadScene(StartupSceneBuilder.SceneName);
        data.Host.RunFrames(1);

        Assert.Null(data.Host.Find(StartupSceneBuilder.UnsavedProgressNoticeName));
    }

    [Fact]
    public void Every_launch_opens_the_story_and_leaves_the_saved_choice_of_level_to_the_level_list()
    {
        CopyContent("Level_01");
        using var data = new DataHost(_content);
        var progress = data.Progress;
        // Gives the save real progress and a chosen level, the state in which a launch might be
        // tempted to skip the story.
        Assert.True(progress.OpenNextLevel());
        progress.SetString(ProgressKeys.GameplayContextLevelId, "Level_01");
        progress.Sync();

        // The second pass starts from what the first one synced, so a launch that altered the
        // saved choice would show up here too.
        for (var launch = 0; launch < 2; launch++)
        {
            data.Restart();
            data.Host.LoadScene(StartupSceneBuilder.SceneName);

            Assert.True(data.Host.RunUntil(() => SceneManager.ActiveScene.Name != StartupSceneBuilder.SceneName && !SceneLoader.For(data.Host.Engine).InProgress, 400));
            Assert.Equal(StoryScreensBuilder.SceneName, SceneManager.ActiveScene.Name);
            Assert.Equal("Level_01", data.Progress.GetString(ProgressKeys.GameplayContextLevelId, ""));
            data.Progress.Sync();
        }
    }

    /// <summary>
    /// Copies the whole content tree with its relative paths, then gives the first level another
    /// scene name by plain text replacement. The match includes the single space after the colon,
    /// so the settings file must keep that formatting. With "ShellTestLevel" the entry becomes
    /// "SceneName": "ShellTestLevel"; with "Level_01" the text stays as it was. It must run before
    /// the DataHost is made on the folder, and once per folder, since File.Copy throws when the
    /// target exists.
    /// </summary>
    private void CopyContent(string firstLevelScene)
    {
        foreach (var file in Directory.GetFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(ContentFolder.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var levels = Path.Combine(_content, LevelSettings.ResourcePath + ".json");
        File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"SceneName\": \"Level_01\"", $"\"SceneName\": \"{firstLevelScene}\""));
    }
}
