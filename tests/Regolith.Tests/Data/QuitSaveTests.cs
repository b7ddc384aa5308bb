/*
 * Walks a new player from startup through the story screen to the levels menu, quits, and then
 * disposes the engine to see whether teardown touches the save. Deleting the file and clearing the
 * log between those two steps makes later access visible: a write would bring the file back, and a
 * read or a new progress manager would log a line about the save file.
 */
using Regolith.Content;
using Regolith.Content.Menus;
using Regolith.Content.Story;
using Regolith.Data;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Data;

/// <summary>The quit save is the last thing the game does with the save: shutting the scenes down reads and writes nothing.</summary>
public sealed class QuitSaveTests
{
    [Fact]
    public void After_the_quit_save_no_progress_manager_is_made_and_no_save_is_read_or_written()
    {
        using var level = new LevelHost(returningPlayer: false);
        var host = level.Host;
        host.LoadScene(StartupSceneBuilder.SceneName);
        // The active scene's name alone is not enough: the loader must also have finished before
        // the controller is looked up. The wait is limited to 600 frames.
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == StoryScreensBuilder.SceneName && !SceneLoader.For(level.Host.Engine).InProgress, 600));
        host.FindComponent<StoryScreenController>()!.GotoMenu();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == LevelsMenuBuilder.SceneName && !SceneLoader.For(level.Host.Engine).InProgress, 600));
        host.RunFrames(5);
        var save = Path.Combine(host.DataPath, SaveFile.FileName);

        host.Quit();
        File.Delete(save);
        host.Log.Clear();
        host.Engine.Dispose();

        Assert.False(File.Exists(save));
        Assert.DoesNotContain(host.Log.Lines, l => l.Text.Contains("save file", StringComparison.OrdinalIgnoreCase));
    }
}
