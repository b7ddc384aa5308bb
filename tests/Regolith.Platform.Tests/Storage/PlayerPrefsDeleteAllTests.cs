/*
 * Checks that DeleteAll clears the stored file even when no setting has been read since Reload,
 * which acts as a restart by dropping the values in memory.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Storage;

public sealed class PlayerPrefsDeleteAllTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Delete_all_as_the_first_call_after_a_restart_empties_the_file()
    {
        PlayerPrefs.SetInt("SfxVolume", 3);
        PlayerPrefs.Reload();

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Reload();

        Assert.False(PlayerPrefs.HasKey("SfxVolume"));
    }
}
