/*
 * Runs the save file through restarts of the game on a temporary host and checks what survives. A
 * typical test changes progress, ends the run, sometimes damages or blocks the file, then calls
 * Restart and reads Progress again. Restart itself saves nothing, so a value that comes back was
 * written earlier by a save moment. The later tests cover files that cannot be parsed, opened or
 * written, where the game must go on and the player's old bytes must survive.
 */
using System.Text;
using System.Text.Json;
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Data;

/// <summary>The save file across restarts of the game: loading, the save moments and recovery.</summary>
public sealed class SaveFileTests : IDisposable
{
    private readonly DataHost _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_first_start_creates_a_save_file_with_a_fresh_record()
    {
        // The property is read for its effect: once it returns, the save has been looked for and
        // created, so the log and the file can be checked.
        _ = _data.Progress;

        Assert.True(_data.Log.Contains("Save file wasn't found! New file will be created."));
        Assert.True(_data.Log.Contains("New save file was created successfully."));
        var saved = JsonDocument.Parse(File.ReadAllText(_data.SavePath)).RootElement;
        Assert.Equal(0, saved.GetProperty("CurrencyBalances").GetArrayLength());
        Assert.Equal(0, saved.GetProperty("CarConfigs").GetArrayLength());
        // The level is written as an explicit null. Leaving a field out is different: a record
        // that lacks one is rejected on load.
        Assert.Equal(JsonValueKind.Null, saved.GetProperty("CurrentLevel").ValueKind);
        Assert.False(File.Exists(_data.CorruptPath));
    }

    [Fact]
    public void Progress_comes_back_whole_after_a_restart()
    {
        var progress = _data.Progress;
        var rover = RoverSettings.For(_data.Host.Engine)!.RoverInfos[0];
        progress.GiveCurrency("Credit", 5_000);
        Assert.True(progress.BuyUpgrade(rover.Id, rover.GunUpgradesInfo[1].Id));
        progress.OpenNextLevel();
        progress.SetInt("TutorialFirstStart", 1);
        // Text outside ASCII has to survive the round trip through the file.
        progress.SetString("Note", "кириллица");
        // Giving nothing leaves the balance alone but is still a save moment. Without it the level
        // and the two prefs set after BuyUpgrade would be lost in the restart.
        progress.GiveCurrency("Credit", 0);

        _data.Restart();
        progress = _data.Progress;

        Assert.True(_data.Log.Contains("Save file was loaded successfully!"));
        Assert.Equal(5_000 - rover.GunUpgradesInfo[1].Price, progress.GetCurrencyBalance("Credit"));
        Assert.True(progress.IsUpgradePurchased(rover.Id, rover.GunUpgradesInfo[1].Id));
        Assert.False(progress.IsUpgradePurchased(rover.Id, rover.GunUpgradesInfo[2].Id));
        Assert.Equal("Level_02", progress.GetCurrentLevel()!.Id);
        Assert.Equal(1, progress.GetInt("TutorialFirstStart", 0));
        Assert.Equal("кириллица", progress.GetString("Note", ""));
    }

    [Theory]
    [InlineData("GiveCurrency")]
    [InlineData("Sync")]
    [InlineData("Quit")]
    [InlineData("Pause")]
    public void Each_save_moment_writes_the_record(string moment)
    {
        var progress = _data.Progress;
        // SetInt alone does not reach the disk, so finding 42 after the restart shows that the
        // chosen moment wrote the whole record and not just the value it changed.
        progress.SetInt("Marker", 42);
        switch (moment)
        {
            case "GiveCurrency":
                progress.GiveCurrency(CurrencyInfo.Credit, 10);
                break;
            case "Sync":
                progress.Sync();
                break;
            case "Quit":
                _data.Host.Quit();
                break;
            case "Pause":
                _data.Host.Backend.SimulateFocus(lost: true);
                // The focus change is raised at the backend; a frame has to run for the game to
                // handle it before the restart.
                _data.Host.RunFrames(1);
                break;
        }

        _data.Restart();

        Assert.Equal(42, _data.Progress.GetInt("Marker", 0));
    }

    [Fact]
    public void Changes_without_a_save_moment_and_a_resume_do_not_reach_the_file()
    {
        var progress = _data.Progress;
        progress.SetInt("Marker", 42);
        progress.TakeCurrency(CurrencyInfo.Credit, 5);
        progress.OpenNextLevel();
        // Regaining focus is the opposite of the pause case and must not write.
        _data.Host.Backend.SimulateFocus(lost: false);
        _data.Host.RunFrames(1);

        _data.Restart();

        // The defaults return for all three changes: the marker, the taken currency and the opened
        // level.
        Assert.Equal(0, _data.Progress.GetInt("Marker", 0));
        Assert.Equal(0, _data.Progress.GetCurrencyBalance("Credit"));
        Assert.Equal("Level_01", _data.Progress.GetCurrentLevel()!.Id);
    }

    [Fact]
    public void A_reset_followed_by_quitting_leaves_a_fresh_record_on_disk()
    {
        var progress = _data.Progress;
        progress.GiveCurrency("Credit", 300);
        // GiveCurrency has already put 300 on disk, so a zero balance after the restart shows that
        // the reset record replaced it.
        progress.ResetProgress();
        _data.Host.Quit();

        _data.Restart();

        Assert.Equal(0, _data.Progress.GetCurrencyBalance("Credit"));
    }

    /// <summary>
    /// Each row is a label, used in the failure message, and the bytes to plant. Some rows are not
    /// JSON, some are JSON of the wrong shape, and some parse well but break a rule of the record,
    /// such as a null list entry or an upgrade state of 7. An object with no fields, or one lacking
    /// only StringPrefs, is rejected too, so gaps are not filled with defaults.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableSaves()
    {
        // The truncated row keeps 62 of these 125 bytes, which still include the complete balance
        // of 900. The test's check for a zero balance therefore also shows that nothing is
        // salvaged from a half-read file.
        var valid = Encoding.UTF8.GetBytes(
            "{\"CurrencyBalances\":[{\"Id\":\"Credit\",\"Balance\":900}],\"CarConfigs\":[],\"CurrentLevel\":\"Level_03\",\"IntPrefs\":{},\"StringPrefs\":{}}");
        return new TheoryData<string, byte[]>
        {
            { "garbage", Encoding.UTF8.GetBytes("this is not a save file") },
            { "binary", [0x00, 0x01, 0xFF, 0xFE, 0x80, 0x7F] },
            { "empty", [] },
            { "truncated", valid[..(valid.Length / 2)] },
            { "null", Encoding.UTF8.GetBytes("null") },
            { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
            { "wrong field type", Encoding.UTF8.GetBytes("{\"CurrencyBalances\": 5}") },
            { "balance as text", Encoding.UTF8.GetBytes("{\"CurrencyBalances\":[{\"Id\":\"Credit\",\"Balance\":\"lots\"}]}") },
            { "null list", Encoding.UTF8.GetBytes("{\"CarConfigs\": null}") },
            { "null entry", Encoding.UTF8.GetBytes("{\"CarConfigs\": [null]}") },
            { "balance without id", Encoding.UTF8.GetBytes("{\"CurrencyBalances\":[{\"Balance\":5}]}") },
            { "unknown upgrade state", Encoding.UTF8.GetBytes("{\"CarConfigs\":[{\"Id\":\"Rover_01\",\"EngineConfigs\":[{\"Id\":\"motor_0\",\"State\":7}]}]}") },
            { "null pref value", Encoding.UTF8.GetBytes("{\"StringPrefs\":{\"GameplayContextCarId\":null}}") },
            { "another record", Encoding.UTF8.GetBytes("{\"x\":1}") },
            { "no fields", Encoding.UTF8.GetBytes("{}") },
            { "a field missing", Encoding.UTF8.GetBytes("{\"CurrencyBalances\":[],\"CarConfigs\":[],\"CurrentLevel\":null,\"IntPrefs\":{}}") },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_fresh(string name, byte[] content)
    {
        // The running host is shut down before the bytes are planted, so the next start is the one
        // that finds them.
        _data.Host.Dispose();
        File.WriteAllBytes(_data.SavePath, content);
        _data.Restart();

        var progress = _data.Progress;

        Assert.True(_data.Log.Contains("Error reading save file! New file will be created."), name);
        Assert.True(_data.Log.Contains("New save file was created successfully."));
        Assert.False(_data.Log.Contains("Save file was loaded successfully!"));
        // The rejected file is kept byte for byte, not rewritten from whatever could be parsed.
        Assert.Equal(content, File.ReadAllBytes(_data.CorruptPath));
        Assert.Equal(0, progress.GetCurrencyBalance("Credit"));
        Assert.Equal("Level_01", progress.GetCurrentLevel()!.Id);
        // The log file is searched with Contains because its lines need not begin with the
        // message, while the warning in memory must start with it. Path and backup name have to
        // stand on the same line.
        Assert.Contains(LogFile(), line => line.Contains($"Save file '{_data.SavePath}' cannot be used (", StringComparison.Ordinal) && line.EndsWith("it is kept as save.dat.corrupt.", StringComparison.Ordinal));
        Assert.Contains(_data.Log.Warnings, w => w.StartsWith($"Save file '{_data.SavePath}' cannot be used (", StringComparison.Ordinal));

        // A second start must load the replacement file normally and leave the kept copy alone.
        _data.Restart();
        _ = _data.Progress;
        Assert.True(_data.Log.Contains("Save file was loaded successfully!"));
        Assert.Equal(content, File.ReadAllBytes(_data.CorruptPath));
    }

    [Fact]
    public void Each_unreadable_save_is_kept_under_a_name_of_its_own()
    {
        _data.Host.Dispose();
        string[] contents = ["first broken save", "{\"x\":1}", "[]"];
        foreach (var content in contents)
        {
            // From the second round on this overwrites the fresh save that the previous start
            // created.
            File.WriteAllText(_data.SavePath, content);
            _data.Restart();
            _ = _data.Progress;
            _data.Host.Dispose();
        }

        // The first copy takes the plain name and later ones get .1 and .2, so an earlier copy is
        // not overwritten.
        Assert.Equal(contents[0], File.ReadAllText(_data.CorruptPath));
        Assert.Equal(contents[1], File.ReadAllText(_data.CorruptPath + ".1"));
        Assert.Equal(contents[2], File.ReadAllText(_data.CorruptPath + ".2"));
    }

    [Fact]
    public void A_save_with_a_byte_order_mark_is_loaded()
    {
        _data.Progress.GiveCurrency("Credit", 900);
        _data.Host.Dispose();
        // Puts the three-byte UTF-8 mark before a valid save. System.Text.Json does not accept
        // that mark in raw UTF-8 input, so the loader has to get past it instead of treating the
        // file as broken.
        File.WriteAllBytes(_data.SavePath, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(_data.SavePath)]);

        _data.Restart();

        Assert.Equal(900, _data.Progress.GetCurrencyBalance("Credit"));
        Assert.True(_data.Log.Contains("Save file was loaded successfully!"));
        Assert.False(File.Exists(_data.CorruptPath));
    }

    [Fact]
    public void A_bought_upgrade_is_on_disk_at_once()
    {
        var rover = RoverSettings.For(_data.Host.Engine)!.RoverInfos[0];
        _data.Progress.GiveCurrency("Credit", 5_000);
        // The purchase must write the price paid and the upgrade together. If only one reached the
        // disk, one of the two checks after the restart would fail.
        Assert.True(_data.Progress.BuyUpgrade(rover.Id, rover.EngineUpgradesInfo[1].Id));

        // No save moment follows: the process ends as a crash would end it.
        _data.Restart();

        Assert.True(_data.Progress.IsUpgradePurchased(rover.Id, rover.EngineUpgradesInfo[1].Id));
        Assert.Equal(5_000 - rover.EngineUpgradesInfo[1].Price, _data.Progress.GetCurrencyBalance("Credit"));
    }

    [Fact]
    public void A_save_file_that_cannot_be_opened_is_never_written_over_and_is_joined_with_the_session_once_it_opens()
    {
        _data.ExpectError("could not be opened");
        var rover = RoverSettings.For(_data.Host.Engine)!.RoverInfos[0];
        var progress = _data.Progress;
        progress.GiveCurrency("Credit", 700);
        Assert.True(progress.BuyUpgrade(rover.Id, rover.GunUpgradesInfo[1].Id));
        progress.OpenNextLevel();
        progress.SetInt("TutorialFirstStart", 1);
        // The bests are chosen to cross. Level_01 is better here, with 300 against 200 and 50,000
        // against 60,000, where the lower time wins. Level_02 has the longer distance in the later
        // session, 150 against 100, and a time only there. BestRuns reports the stored times
        // divided by 1,000, hence 50 and 40.
        progress.SetInt(ProgressKeys.BestDistancePrefix + "Level_01", 300);
        progress.SetInt(ProgressKeys.BestTimePrefix + "Level_01", 50_000);
        progress.SetInt(ProgressKeys.BestDistancePrefix + "Level_02", 100);
        progress.Sync();
        // Taken after Sync, so these bytes hold the complete first session. They are compared
        // again once the blocked session has ended.
        var old = File.ReadAllBytes(_data.SavePath);
        var gunPrice = rover.GunUpgradesInfo[1].Price;
        _data.Host.Dispose();

        // FileShare.None makes other attempts to open the file fail while this stream lives.
        // Nothing is written through the stream, so the bytes stay as they were.
        using (new FileStream(_data.SavePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            _data.Restart();
            progress = _data.Progress;
            Assert.Contains(_data.Log.Errors, e => e.StartsWith($"Save file '{_data.SavePath}' could not be opened", StringComparison.Ordinal));

            // The blocked session starts from an empty record, so these 300 credits are all it has
            // to pay for the upgrade; the first session's money is not visible yet.
            progress.GiveCurrency("Credit", 300);
            Assert.True(progress.BuyUpgrade(rover.Id, rover.EngineUpgradesInfo[1].Id));
            progress.SetInt("Session", 1);
            progress.SetInt(ProgressKeys.BestDistancePrefix + "Level_01", 200);
            progress.SetInt(ProgressKeys.BestTimePrefix + "Level_01", 60_000);
            progress.SetInt(ProgressKeys.BestDistancePrefix + "Level_02", 150);
            progress.SetInt(ProgressKeys.BestTimePrefix + "Level_02", 40_000);
            // Quit is the third save attempt, after GiveCurrency and BuyUpgrade. The SetInt calls
            // do not try to write and so add no errors.
            _data.Host.Quit();

            // One at the start and one for each of the three save moments.
            Assert.Equal(4, _data.Log.Errors.Count(e => e.Contains("could not be opened", StringComparison.Ordinal)));
            Assert.Equal(300 - rover.EngineUpgradesInfo[1].Price, progress.GetCurrencyBalance("Credit"));
        }
        // Neither overwritten nor set aside: a file that cannot be opened is not treated as a
        // corrupt one.
        Assert.Equal(old, File.ReadAllBytes(_data.SavePath));
        Assert.False(File.Exists(_data.CorruptPath));

        // The same manager still holds the blocked session in memory, and this Sync is the first
        // save that can open the file. Restarting before it would drop that session.
        progress.Sync();
        _data.Restart();

        progress = _data.Progress;
        // Both sessions count in full: what was left of 700 plus what was left of 300. Purchases
        // from both sides are kept, and the level is the further one, Level_02, although the later
        // session opened none.
        Assert.Equal(700 - gunPrice + 300 - rover.EngineUpgradesInfo[1].Price, progress.GetCurrencyBalance("Credit"));
        Assert.True(progress.IsUpgradePurchased(rover.Id, rover.GunUpgradesInfo[1].Id));
        Assert.True(progress.IsUpgradePurchased(rover.Id, rover.EngineUpgradesInfo[1].Id));
        Assert.Equal("Level_02", progress.GetCurrentLevel()!.Id);
        Assert.Equal(1, progress.GetInt("TutorialFirstStart", 0));
        Assert.Equal(1, progress.GetInt("Session", 0));
        // Of two bests the better stays, whichever side it came from.
        Assert.Equal((300, 50f, 150, 40f), (BestRuns.GetBestDistance(_data.Progress, "Level_01"), BestRuns.GetBestTime(_data.Progress, "Level_01"), BestRuns.GetBestDistance(_data.Progress, "Level_02"), BestRuns.GetBestTime(_data.Progress, "Level_02")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_keeps_progress_in_memory_with_one_error()
    {
        _data.Host.Dispose();
        // A plain file stands where the data folder should go, so the folder cannot be created.
        var blocker = Path.Combine(_data.DataPath, "blocker");
        File.WriteAllText(blocker, "");
        // This is a second host with its own log, which lets the counts below cover only this run.
        using var host = GameHost.Start(dataFolder: blocker);
        host.ExpectError("cannot be used");
        host.RunFrames(1);
        var rover = RoverSettings.For(host.Engine)!.RoverInfos[0];

        ProgressManager.For(host.Engine).GiveCurrency("Credit", 5_000);
        Assert.True(ProgressManager.For(host.Engine).BuyUpgrade(rover.Id, rover.EngineUpgradesInfo[1].Id));
        host.Quit();

        Assert.Equal(5_000 - rover.EngineUpgradesInfo[1].Price, ProgressManager.For(host.Engine).GetCurrencyBalance("Credit"));
        // The two save moments and the quit must not repeat the error from startup, and the
        // message has to name the path.
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(blocker, error, StringComparison.Ordinal);
        Assert.Empty(host.Log.Warnings);
        // The file in the way is left untouched.
        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_save_path_taken_by_a_folder_logs_an_error_saying_so_and_the_game_goes_on()
    {
        _data.ExpectError("is a folder, not a regular file");
        _data.Host.Dispose();
        // Creating the inner folder also creates one at the save path itself. This works because
        // the test has not read Progress yet, so no save file is there.
        Directory.CreateDirectory(Path.Combine(_data.SavePath, "inside"));
        _data.Restart();

        var progress = _data.Progress;
        progress.GiveCurrency("Credit", 40);

        Assert.Contains(_data.Log.Errors, e => e.StartsWith($"Save file '{_data.SavePath}' could not be opened", StringComparison.Ordinal) && e.Contains("is a folder", StringComparison.Ordinal));
        // A folder at the path must not pass for a missing save, or the game would claim to have
        // created a file it could not write.
        Assert.False(_data.Log.Contains("Save file wasn't found! New file will be created."));
        Assert.False(_data.Log.Contains("New save file was created successfully."));
        Assert.Equal(40, progress.GetCurrencyBalance("Credit"));

        // The inner folder makes the recursive delete necessary. With the path free, Sync writes
        // the 40 credits that were kept in memory.
        Directory.Delete(_data.SavePath, recursive: true);
        progress.Sync();
        _data.Restart();
        Assert.Equal(40, _data.Progress.GetCurrencyBalance("Credit"));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_the_next_save_tries_again()
    {
        // Unix file modes cannot be set on Windows, so the test ends there without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var progress = _data.Progress;
        progress.GiveCurrency("Credit", 100);
        var old = File.ReadAllBytes(_data.SavePath);

        // Without write permission on the folder, files in it can be read but none can be created,
        // renamed or deleted. The save file's own mode is unchanged, so a save that wrote over it
        // in place would succeed and fail this test.
        File.SetUnixFileMode(_data.DataPath, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (FolderIsWritable(_data.DataPath))
        {
            // Running as root: permissions do not make the folder read-only, so there is nothing to test.
            File.SetUnixFileMode(_data.DataPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            return;
        }
        progress.GiveCurrency("Credit", 50);

        Assert.Contains(_data.Log.Errors, e => e.StartsWith("Save file could not be written", StringComparison.Ordinal));
        // The failed write does not undo the gift: memory holds 150 while the disk still holds
        // 100.
        Assert.Equal(150, progress.GetCurrencyBalance("Credit"));
        Assert.Equal(old, File.ReadAllBytes(_data.SavePath));

        // Permissions have to be back before Sync, which then writes the full 150 without a
        // further change to the record.
        File.SetUnixFileMode(_data.DataPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        progress.Sync();
        _data.Restart();
        Assert.Equal(150, _data.Progress.GetCurrencyBalance("Credit"));
    }

    [Fact]
    public void A_readable_save_in_a_folder_that_cannot_be_written_is_read_and_left_as_it_is()
    {
        var rover = RoverSettings.For(_data.Host.Engine)!.RoverInfos[0];
        _data.Progress.GiveCurrency("Credit", 500);
        Assert.True(_data.Progress.BuyUpgrade(rover.Id, rover.GunUpgradesInfo[1].Id));
        var saved = File.ReadAllBytes(_data.SavePath);
        _data.Host.Dispose();
        // The folder's write check cannot create its probe file where a folder of that name stands:
        // the folder counts as not writable, as a read-only one does, also for a test run as root.
        var probe = Directory.CreateDirectory(Path.Combine(_data.DataPath, ".write-probe"));
        _data.ExpectError("cannot be used");
        _data.Restart();

        Assert.False(DataFolder.IsUsable);
        // An unusable folder stops writing only; the existing save is still loaded.
        Assert.Equal(500 - rover.GunUpgradesInfo[1].Price, _data.Progress.GetCurrencyBalance("Credit"));
        Assert.True(_data.Progress.IsUpgradePurchased(rover.Id, rover.GunUpgradesInfo[1].Id));
        _data.Progress.GiveCurrency("Credit", 10);
        // GiveCurrency is normally a save moment, so unchanged bytes show that writing is off for
        // this run.
        Assert.Equal(saved, File.ReadAllBytes(_data.SavePath));
        // Delete without the recursive flag works only on an empty folder, so it would throw if
        // anything had been put inside.
        probe.Delete();
    }

    private string[] LogFile() => File.ReadAllLines(Path.Combine(_data.DataPath, Debug.LogFileName));

    /// <summary>
    /// Finds out by creating and removing a file, because permission bits do not bind root. Only a
    /// refused access counts as not writable; other I/O errors reach the test.
    /// </summary>
    private static bool FolderIsWritable(string folder)
    {
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
