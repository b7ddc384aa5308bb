/*
 * Covers how settings and other files in the data folder survive trouble: interrupted or refused
 * writes, damaged files, leftovers of killed processes and folders that cannot be used.
 * PlayerPrefs keeps changes in memory and writes them through AtomicFile at the end of a frame or
 * at shutdown. Tests therefore run a frame to force a write and call Reload to stand in for a
 * restart. The AtomicFile.BeforeRename hook makes a write fail, or counts it, just before the new
 * file takes the old one's place.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_interrupted_atomic_write_leaves_the_old_file_whole_and_no_temporary_file()
    {
        var path = DataFolder.Combine("record.dat");
        AtomicFile.WriteAllText(path, "old contents");
        // Thrown once the new contents are prepared but before they replace the target, which is
        // the moment an interruption would do most harm.
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new contents that never land"));

        Assert.Equal("old contents", File.ReadAllText(path));
        // The log and the lock file belong to the running host and are left out, so a leftover
        // temporary file would show up as a second entry.
        Assert.Equal(new[] { path }, Directory.GetFiles(_host.DataPath).Where(f => !f.EndsWith(Debug.LogFileName, StringComparison.Ordinal) && !f.EndsWith(DataFolder.LockName, StringComparison.Ordinal)));
    }

    [Fact]
    public void Stored_settings_survive_a_restart_and_delete_all_clears_them_for_good()
    {
        PlayerPrefs.SetInt("AppStatSessionsCount", 3);
        PlayerPrefs.SetFloat("SfxVolume", 0.25f);
        PlayerPrefs.SetString("lang", "Russian");
        PlayerPrefs.SetInt("lang-kind", 1);
        // A key holds one value of one kind: storing a text drops the number kept under the same
        // name, so the later GetInt falls back to its default of 7.
        PlayerPrefs.SetString("lang-kind", "replaced");
        // No frame has run since the changes, so this also covers values still waiting for their
        // end-of-frame write.
        PlayerPrefs.Reload();

        Assert.Equal(3, PlayerPrefs.GetInt("AppStatSessionsCount"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("SfxVolume"));
        Assert.Equal("Russian", PlayerPrefs.GetString("lang"));
        Assert.Equal("replaced", PlayerPrefs.GetString("lang-kind"));
        Assert.Equal(7, PlayerPrefs.GetInt("lang-kind", 7));
        Assert.Equal(5, PlayerPrefs.GetInt("missing", 5));

        PlayerPrefs.DeleteAll();
        // Reloading shows that the deletion reached the file and was not just a change in memory.
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("lang"));
        Assert.Equal(0, PlayerPrefs.GetInt("AppStatSessionsCount"));
    }

    [Fact]
    public void A_failed_settings_write_is_logged_and_the_last_good_file_is_what_a_restart_reads()
    {
        _host.ExpectError("Stored settings could not be written: disk full");
        PlayerPrefs.SetInt("RatePopupCount", 1);
        // Puts the value 1 on disk, as the good file that the failed write of 2 must leave
        // untouched.
        _host.RunFrames(1);
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        PlayerPrefs.SetInt("RatePopupCount", 2);
        _host.RunFrames(1);
        // The hook is cleared before the reload, so the 1 read back comes from the earlier file
        // and not from a fault that is still active.
        AtomicFile.BeforeRename = null;

        Assert.Contains("Stored settings could not be written: disk full", _host.Log.Errors);
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("RatePopupCount"));
    }

    [Fact]
    public void A_value_the_writer_refuses_is_logged_once_and_the_game_goes_on_and_writes_again_once_it_is_gone()
    {
        _host.ExpectError("Stored settings could not be written");
        // Plain JSON has no form for infinity, so the settings cannot be written as long as this
        // value is among them.
        PlayerPrefs.SetFloat("PlayedTime", float.PositiveInfinity);
        _host.RunFrames(1);
        // A further change brings another attempt to write, which fails for the same reason and
        // must not log a second error.
        PlayerPrefs.SetInt("RatePopupCount", 3);
        _host.RunFrames(1);

        Assert.Single(_host.Log.Errors, e => e.StartsWith("Stored settings could not be written", StringComparison.Ordinal));
        PlayerPrefs.DeleteKey("PlayedTime");
        _host.RunFrames(1);
        PlayerPrefs.Reload();
        // The 3 was set while writing was impossible. It was kept in memory and reached the file
        // once the refused value was gone.
        Assert.Equal(3, PlayerPrefs.GetInt("RatePopupCount"));
    }

    [Fact]
    public void Settings_changes_of_one_frame_are_written_once_at_its_end_and_the_last_ones_at_shutdown()
    {
        var path = DataFolder.Combine(PlayerPrefs.FileName);
        var writes = 0;
        // The hook runs once for each file about to be put in place, so counting its calls counts
        // the writes.
        AtomicFile.BeforeRename = _ => writes++;

        PlayerPrefs.SetInt("AppStatSessionsCount", 1);
        PlayerPrefs.SetFloat("SfxVolume", 0.5f);
        PlayerPrefs.SetString("lang", "ru");
        PlayerPrefs.DeleteKey("RatePopupStatus");
        Assert.Equal(0, writes);
        _host.RunFrames(1);
        Assert.Equal(1, writes);
        // Frames without a change write nothing.
        _host.RunFrames(3);
        Assert.Equal(1, writes);

        PlayerPrefs.SetInt("AppStatSessionsCount", 2);
        // No frame runs after the last change, so the second write can come from the shutdown
        // alone.
        _host.Engine.Dispose();

        Assert.Equal(2, writes);
        Assert.Contains("\"AppStatSessionsCount\": 2", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_stored_settings_allocates_nothing()
    {
        // Music fades read the stored volume every frame.
        PlayerPrefs.SetFloat("MusicVolume", 0.5f);
        PlayerPrefs.SetInt("AppStatSessionsCount", 2);
        PlayerPrefs.SetString("lang", "ru");
        _host.RunFrames(1);
        // A first read outside the measurement takes the one-time costs, such as compiling the
        // method, so the second shows what a read costs in steady use.
        var read = ReadSettings();

        var before = GC.GetAllocatedBytesForCurrentThread();
        read += ReadSettings();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One read gives 0.5 + 2 + 2 for the length of "ru" + 1 for the key being there, which is
        // 5.5; two reads give 11.
        Assert.Equal(2 * (0.5f + 2 + 2 + 1), read);
    }

    private static float ReadSettings() =>
        PlayerPrefs.GetFloat("MusicVolume") + PlayerPrefs.GetInt("AppStatSessionsCount") + PlayerPrefs.GetString("lang").Length + (PlayerPrefs.HasKey("lang") ? 1 : 0);

    /// <summary>
    /// Besides broken JSON these are files that parse but do not fit: nulls where maps or texts
    /// belong, a wrong root, a text for a number. 1e39 lies beyond the largest float, about 3.4e38.
    /// In the last case the text alone has MaxFileBytes characters, so the JSON around it takes the
    /// file over the limit.
    /// </summary>
    public static TheoryData<string, string> WrongSettingsFiles() => new()
    {
        { "not json", "{ not json" },
        { "null maps", "{\"Ints\":null,\"Floats\":null,\"Strings\":null}" },
        { "one null map", "{\"Ints\":{},\"Floats\":{},\"Strings\":null}" },
        { "null record", "null" },
        { "array", "[1, 2]" },
        { "null text", "{\"Strings\":{\"lang\":null}}" },
        { "text for a number", "{\"Ints\":{\"StoryWatched\":\"yes\"}}" },
        { "a number past the largest float", "{\"Floats\":{\"MusicVolume\":1e39}}" },
        { "a number past the smallest float", "{\"Floats\":{\"MusicVolume\":-1e39}}" },
        { "a text longer than any settings file", "{\"Strings\":{\"lang\":\"" + new string('x', PlayerPrefs.MaxFileBytes) + "\"}}" },
    };

    [Theory]
    [MemberData(nameof(WrongSettingsFiles))]
    public void A_settings_file_of_the_wrong_shape_is_set_aside_under_a_name_of_its_own_and_defaults_are_used(string name, string content)
    {
        var path = DataFolder.Combine(PlayerPrefs.FileName);
        // With this name already taken, the damaged file must go to the next free one, ending in
        // .corrupt.1, and the earlier copy must stay as it was.
        File.WriteAllText(path + ".corrupt", "an earlier copy");
        File.WriteAllText(path, content);
        PlayerPrefs.Reload();

        Assert.True(PlayerPrefs.GetInt("StoryWatched", 4) == 4, name);
        Assert.Equal("none", PlayerPrefs.GetString("lang", "none"));
        Assert.Single(_host.Log.Warnings, w => w.StartsWith("Stored settings could not be read", StringComparison.Ordinal) && w.Contains("settings.json.corrupt.1", StringComparison.Ordinal));
        Assert.Equal("an earlier copy", File.ReadAllText(path + ".corrupt"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt.1"));

        // Setting the file aside leaves the place free for a new one, which is written and read
        // back with no further warning.
        PlayerPrefs.SetString("lang", "en");
        PlayerPrefs.Reload();
        Assert.Equal("en", PlayerPrefs.GetString("lang"));
        Assert.Single(_host.Log.Warnings);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_is_read()
    {
        // The three leading bytes are the UTF-8 byte order mark, which some editors add on saving
        // and a JSON parser may reject.
        File.WriteAllBytes(DataFolder.Combine(PlayerPrefs.FileName), [0xEF, 0xBB, 0xBF, .. "{\"Strings\":{\"lang\":\"ru\"}}"u8]);
        PlayerPrefs.Reload();

        Assert.Equal("ru", PlayerPrefs.GetString("lang"));
        Assert.Empty(_host.Log.Warnings);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_opened_is_not_written_over()
    {
        var path = DataFolder.Combine(PlayerPrefs.FileName);
        File.WriteAllText(path, "{\"Strings\":{\"lang\":\"ru\"}}");
        // Holding the file without sharing makes the reload fail at opening. The contents are
        // unknown then, not damaged, so the file must be neither replaced nor set aside, and
        // changes stay in memory.
        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            PlayerPrefs.Reload();
            PlayerPrefs.SetString("lang", "en");
            _host.RunFrames(1);

            Assert.Equal("en", PlayerPrefs.GetString("lang"));
            Assert.Single(_host.Log.Warnings, w => w.StartsWith("Stored settings '", StringComparison.Ordinal));
        }
        Assert.Equal("{\"Strings\":{\"lang\":\"ru\"}}", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".corrupt"));
    }

    [Fact]
    public void Temporary_files_of_a_killed_write_are_removed_at_start_and_a_running_writers_are_kept()
    {
        // A process that has already ended supplies an id whose writer is gone. The test's own id
        // stands for a writer that is still running.
        using var finished = System.Diagnostics.Process.Start("true")!;
        finished.WaitForExit();
        var dead = DataFolder.Combine($".save.dat.{finished.Id}.tmp");
        var ours = DataFolder.Combine($".save.dat.{Environment.ProcessId}.tmp");
        var other = DataFolder.Combine("notes.tmp");
        File.WriteAllText(dead, "half a save");
        File.WriteAllText(ours, "being written");
        File.WriteAllText(other, "not ours");

        // Pointing the folder at the same path again makes the next read of Path go through the
        // start-up work, clean-up included.
        DataFolder.Override(_host.DataPath);
        _ = DataFolder.Path;

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(ours));
        Assert.True(File.Exists(other));
        Assert.True(_host.Log.ContainsPart(dead));
    }

    [Theory]
    [InlineData("the path is a file")]
    [InlineData("a parent is a file")]
    [InlineData("the folder is read-only")]
    public void A_data_folder_that_cannot_be_used_is_reported_once_and_settings_stay_in_memory(string fault)
    {
        _host.ExpectError("cannot be used");
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var blocker = Path.Combine(_host.DataPath, "blocker");
        string folder;
        if (fault == "the folder is read-only")
        {
            folder = Directory.CreateDirectory(blocker).FullName;
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Permission bits do not bind the root user, so the folder is tried out and not judged
            // by its mode.
            if (IsWritable(folder))
            {
                // Running as root: permissions do not make the folder read-only, so there is nothing to test.
                return;
            }
        }
        else
        {
            File.WriteAllText(blocker, "a file where the folder should be");
            // In the second case the folder would have to be created beneath a plain file, which
            // the file system refuses.
            folder = fault == "the path is a file" ? blocker : Path.Combine(blocker, "Regolith");
        }
        DataFolder.Override(folder);
        PlayerPrefs.Reload();

        PlayerPrefs.SetString("lang", "ru");
        // Two frames with a change pending, then a log line: neither may add an error to the one
        // about the folder.
        _host.RunFrames(2);
        Debug.LogWarning("a line with no file to go to");

        Assert.Equal("ru", PlayerPrefs.GetString("lang"));
        Assert.NotNull(DataFolder.Problem);
        var error = Assert.Single(_host.Log.Errors);
        Assert.StartsWith($"The data folder '{folder}' cannot be used", error, StringComparison.Ordinal);
        // Goes back to the host's own folder before the last checks, so nothing more is aimed at
        // the blocked path.
        DataFolder.Override(_host.DataPath);
        if (Directory.Exists(blocker))
        {
            // Restores the write permission taken away above, then checks that nothing was created
            // inside.
            File.SetUnixFileMode(blocker, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Assert.Empty(Directory.GetFiles(blocker));
        }
        else
        {
            Assert.Equal("a file where the folder should be", File.ReadAllText(blocker));
        }
    }

    /// <summary>
    /// Tries a real write and removes the probe again. A failure other than denied access is not
    /// caught and fails the test.
    /// </summary>
    private static bool IsWritable(string folder)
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

    [Fact]
    public void A_damaged_settings_file_gives_defaults_with_a_warning()
    {
        File.WriteAllText(DataFolder.Combine(PlayerPrefs.FileName), "{ not json");
        PlayerPrefs.Reload();

        Assert.Equal(4, PlayerPrefs.GetInt("StoryWatched", 4));
        Assert.Single(_host.Log.Warnings, w => w.StartsWith("Stored settings could not be read", StringComparison.Ordinal));
    }
}
