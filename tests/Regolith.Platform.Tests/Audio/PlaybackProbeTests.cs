/*
 * Runs the playback probe against a made-up machine: a temporary folder stands for the file system
 * root and a dictionary for the environment variables. xUnit creates a new instance for each case,
 * so a file or variable added by one case does not reach the next, and Dispose deletes the folder.
 */
namespace Regolith.Platform.Tests.Audio;

/// <summary>Whether the machine has a playback device, found before the sound library opens one (and ALSA prints its errors).</summary>
public sealed class PlaybackProbeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("regolith-probe-").FullName;
    private readonly Dictionary<string, string> _environment = new() { ["HOME"] = "/home/player", ["XDG_RUNTIME_DIR"] = "/run/user/1000" };

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A control node or a capture node (ending in c) is not enough; a playback node (ending in p)
    /// is. The socket under user 1001 does not count because XDG_RUNTIME_DIR names user 1000's
    /// folder.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("dev/snd/controlC0", null, false)]
    [InlineData("dev/snd/pcmC0D0c", null, false)]
    [InlineData("dev/snd/pcmC0D0p", null, true)]
    [InlineData("dev/snd/pcmC1D3p", null, true)]
    [InlineData("run/user/1000/pulse/native", null, true)]
    [InlineData("run/user/1000/pipewire-0", null, true)]
    [InlineData("run/user/1001/pulse/native", null, false)]
    [InlineData("home/player/.asoundrc", null, true)]
    [InlineData(null, "PULSE_SERVER", true)]
    public void A_sound_server_a_playback_device_or_an_own_alsa_setup_counts_as_a_device(string? file, string? variable, bool found)
    {
        if (file != null)
        {
            // WriteAllText does not create missing folders. The file stays empty, so its presence
            // alone must decide.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(_root, file))!);
            File.WriteAllText(Path.Combine(_root, file), "");
        }
        if (variable != null)
        {
            _environment[variable] = "tcp:sound-box";
        }

        Assert.Equal(found, Probe(linux: true).HasPlaybackDevice());
    }

    [Fact]
    public void Other_systems_are_always_asked_directly()
    {
        // The root is empty here, which gives false on Linux.
        Assert.True(Probe(linux: false).HasPlaybackDevice());
    }

    [Fact]
    public void Without_a_device_the_silent_device_plays_and_one_warning_says_why()
    {
        using var host = new HeadlessHost();

        using var device = AudioDevices.CreateDefault(Probe(linux: true));

        Assert.IsType<SilentAudioDevice>(device);
        Assert.False(device.IsAudible);
        // Comparing the whole list also fails on a second warning.
        Assert.Equal(["Sound is off: no playback device"], host.Log.Warnings);
    }

    /// <summary>
    /// The lambda reads the dictionary when the probe asks, and a missing name gives null, like an
    /// unset variable.
    /// </summary>
    private PlaybackProbe Probe(bool linux) => new(_root, name => _environment.GetValueOrDefault(name), linux);
}
