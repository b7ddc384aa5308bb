/*
 * Checks how the game behaves when its data folder is already held by another copy or another
 * engine. Each test starts LevelHosts on one temporary folder and reads DataFolder's state, which
 * answers for the engine currently entered. The first test stands in for the other copy by holding
 * the lock file itself, then compares the folder's files byte by byte. The order in which hosts
 * start and are disposed decides who owns the folder.
 */
using Regolith.Content;
using Regolith.Data;
using Regolith.Platform;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.Shell;

/// <summary>A second copy of the game on a data folder that a running copy holds: it says so, offers Quit and writes nothing there.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("regolith-second-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using blocks have closed the hosts and the
    /// lock stream that had files open in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_copy_started_on_a_held_data_folder_shows_that_the_game_runs_and_writes_nothing_there()
    {
        // Runs a first copy to its end, so that the folder holds a real save with 300 credits and
        // a log.
        using (var first = new LevelHost(dataFolder: _data))
        {
            ProgressManager.For(first.Host.Engine).GiveCurrency(CurrencyInfo.Credit, 300);
        }
        // Read after the first host is disposed, so that anything it writes while closing is part
        // of the comparison.
        var saved = File.ReadAllBytes(Path.Combine(_data, SaveFile.FileName));
        var log = File.ReadAllBytes(Path.Combine(_data, Debug.LogFileName));
        // What the running copy holds: the lock on the folder's lock file.
        using var running = new FileStream(Path.Combine(_data, DataFolder.LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

        using (var second = new LevelHost(dataFolder: _data))
        {
            second.Host.ExpectError("another running copy");
            second.Host.LoadScene(StartupSceneBuilder.SceneName);
            second.Host.RunFrames(5);

            Assert.Equal(_data, second.Host.Find(ContentErrorScreen.FileTextName)!.GetComponent<Text>()!.Value);
            Assert.Equal("The game is already running", second.Host.Find("Content Error Title")!.GetComponent<Text>()!.Value);
            // The held folder is still read: the second copy sees the 300 credits saved by the
            // first.
            Assert.Equal(300, ProgressManager.For(second.Host.Engine).GetCurrencyBalance(CurrencyInfo.Credit));
            // Changes the progress and the preferences, the two things that would normally reach
            // the disk, then runs frames in which a write could happen.
            ProgressManager.For(second.Host.Engine).GiveCurrency(CurrencyInfo.Credit, 5);
            PlayerPrefs.SetInt("Marker", 1);
            second.Host.RunFrames(2);
            // The refused writes must not repeat the error logged at start.
            Assert.Single(second.Host.Log.Errors, e => e.Contains("another running copy", StringComparison.Ordinal));

            second.Host.TapKey(Key.Enter);
            Assert.True(second.Host.Engine.QuitRequested);
            // Quits before the files are compared, so that a save made on the way out would be
            // caught too.
            second.Host.Quit();
        }

        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(_data, SaveFile.FileName)));
        Assert.Equal(log, File.ReadAllBytes(Path.Combine(_data, Debug.LogFileName)));
        // Passes when there is no preferences file, or when there is one without the marker.
        Assert.False(File.Exists(Path.Combine(_data, PlayerPrefs.FileName)) && File.ReadAllText(Path.Combine(_data, PlayerPrefs.FileName)).Contains("Marker", StringComparison.Ordinal));
    }

    [Fact]
    public void The_lock_goes_with_the_copy_that_held_it_so_the_next_start_writes_again()
    {
        using (var first = new LevelHost(dataFolder: _data))
        {
            Assert.True(DataFolder.IsUsable);
        }
        // Starts after the first host's block has ended, which is what releases the lock.
        using var second = new LevelHost(dataFolder: _data);

        Assert.True(DataFolder.IsUsable);
        Assert.False(DataFolder.InUseElsewhere);
    }

    [Fact]
    public void Two_engines_of_one_process_on_one_data_folder_leave_it_to_the_first()
    {
        // Started first and kept open to the end of the method, so it owns the folder throughout.
        using var first = new LevelHost(dataFolder: _data);
        var firstEngine = first.Host.Engine;
        using (var second = new LevelHost(dataFolder: _data))
        {
            second.Host.ExpectError("another running copy");
            Assert.True(DataFolder.InUseElsewhere);
            Assert.False(DataFolder.IsUsable);
        }

        // Makes the first engine current again; the same static properties now answer for it and
        // show that the second engine's refusal did not cost it the folder.
        using (firstEngine.Enter())
        {
            Assert.True(DataFolder.IsUsable);
            Assert.False(DataFolder.InUseElsewhere);
        }
    }
}
