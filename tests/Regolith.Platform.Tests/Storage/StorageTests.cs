using Regolith.Platform;

namespace Regolith.Platform.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        _host.Dispose();
    }

    [Fact]
    public void An_interrupted_atomic_write_leaves_the_old_file_whole_and_no_temporary_file()
    {
        var path = DataFolder.Combine("record.dat");
        AtomicFile.WriteAllText(path, "old contents");
        AtomicFile.BeforeRename = _ => throw new IOException("power cut");

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new contents that never land"));

        Assert.Equal("old contents", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(_host.DataPath).Where(f => !f.EndsWith(Debug.LogFileName, StringComparison.Ordinal)));
    }

    [Fact]
    public void Stored_settings_survive_a_restart_and_delete_all_clears_them_for_good()
    {
        PlayerPrefs.SetInt("AppStatSessionsCount", 3);
        PlayerPrefs.SetFloat("SfxVolume", 0.25f);
        PlayerPrefs.SetString("lang", "Russian");
        PlayerPrefs.SetInt("lang-kind", 1);
        PlayerPrefs.SetString("lang-kind", "replaced");
        PlayerPrefs.Reload();

        Assert.Equal(3, PlayerPrefs.GetInt("AppStatSessionsCount"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("SfxVolume"));
        Assert.Equal("Russian", PlayerPrefs.GetString("lang"));
        Assert.Equal("replaced", PlayerPrefs.GetString("lang-kind"));
        Assert.Equal(7, PlayerPrefs.GetInt("lang-kind", 7));
        Assert.Equal(5, PlayerPrefs.GetInt("missing", 5));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("lang"));
        Assert.Equal(0, PlayerPrefs.GetInt("AppStatSessionsCount"));
    }

    [Fact]
    public void A_failed_settings_write_is_logged_and_the_last_good_file_is_what_a_restart_reads()
    {
        PlayerPrefs.SetInt("RatePopupCount", 1);
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        PlayerPrefs.SetInt("RatePopupCount", 2);
        AtomicFile.BeforeRename = null;

        Assert.Contains("Stored settings could not be written: disk full", _host.Log.Errors);
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("RatePopupCount"));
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
