/*
 * Feeds extreme stored values to the sound volumes and the play counters and checks what comes
 * out. Each test writes the raw value first, then goes through the ordinary reading or counting
 * code, so the limits are tested where stored data enters the game.
 */
using Regolith.Data;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Data;

/// <summary>Values a hand-edited settings file holds at the edges: volumes stay within 0 to 1, counters do not wrap round.</summary>
public sealed class StoredValueRangeTests : IDisposable
{
    private readonly DataHost _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(SoundManager.MusicVolumeKey, 3e38f, 1f)]
    [InlineData(SoundManager.MusicVolumeKey, -7f, 0f)]
    [InlineData(SoundManager.SfxVolumeKey, 12.5f, 1f)]
    [InlineData(SoundManager.SfxVolumeKey, 0.25f, 0.25f)]
    public void A_stored_volume_reads_within_0_and_1(string key, float stored, float read)
    {
        PlayerPrefs.SetFloat(key, stored);

        var sound = SoundManager.For(_data.Host.Engine);
        Assert.Equal(read, key == SoundManager.MusicVolumeKey ? sound.MusicVolume : sound.SfxVolume);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(41, 42)]
    public void A_counter_at_the_largest_int_stays_there(int stored, int counted)
    {
        // Both the overall and the per-level counter are seeded, as one call raises the two. A
        // plain int addition would turn int.MaxValue into int.MinValue; one below it may still
        // step up to the limit, and 41 becomes 42 as usual.
        PlayerPrefs.SetInt(AppStat.CompletedGameplaySessionsKey, stored);
        _data.Progress.SetInt(AppStat.CompletedGameplaySessionsKey + "Level_01", stored);

        AppStat.CompleteGameplaySession(_data.Progress, "Level_01");

        Assert.Equal(counted, AppStat.CompletedGameplaySessions);
        Assert.Equal(counted, AppStat.CompletedGameplaySessionsForLevel(_data.Progress, "Level_01"));
    }

    [Fact]
    public void Played_time_near_the_largest_float_stays_a_number()
    {
        PlayerPrefs.SetFloat(AppStat.PlayedTimeKey, float.MaxValue);

        // The plain float sum of these two is infinity, so the counter has to stop at
        // float.MaxValue.
        AppStat.AddFloatCounter(AppStat.PlayedTimeKey, float.MaxValue);

        Assert.Equal(float.MaxValue, PlayerPrefs.GetFloat(AppStat.PlayedTimeKey));
    }
}
