namespace Regolith.Platform;

/// <summary>
/// Finds out, without opening anything, whether the machine has somewhere to play sound. On Linux the
/// sound library falls back to ALSA when no sound server runs, and ALSA prints dozens of lines when it
/// has no card; so the game asks first: a PulseAudio or PipeWire server, an ALSA playback device, or a
/// user's own ALSA set-up. Other systems always route sound somewhere and are asked directly.
/// </summary>
public sealed class PlaybackProbe
{
    private readonly string _root;
    private readonly Func<string, string?> _environment;
    private readonly bool _linux;

    /// <summary>A probe of a machine laid out under <paramref name="root"/> (tests give a folder of their own).</summary>
    public PlaybackProbe(string root, Func<string, string?> environment, bool linux)
    {
        _root = root;
        _environment = environment;
        _linux = linux;
    }

    /// <summary>This machine.</summary>
    public static PlaybackProbe Machine => new("/", Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    public bool HasPlaybackDevice()
    {
        if (!_linux || !string.IsNullOrEmpty(_environment("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = _environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (Exists(Path.Combine(runtime, "pulse", "native")) || Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }
        var home = _environment("HOME");
        if (!string.IsNullOrEmpty(home) && Exists(Path.Combine(home, ".asoundrc")))
        {
            return true;
        }
        var cards = Under("dev/snd");
        // ALSA names playback devices pcmC<card>D<device>p.
        return Directory.Exists(cards) && Directory.EnumerateFileSystemEntries(cards, "pcmC*D*p").Any();
    }

    private bool Exists(string path)
    {
        var full = Under(path.TrimStart('/'));
        // File.Exists holds for sockets too: anything there that is not a folder.
        return File.Exists(full) || Directory.Exists(full);
    }

    private string Under(string relative) => Path.Combine(_root, relative);
}
