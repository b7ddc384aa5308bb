using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>
/// Sound through raylib: one float stereo stream whose audio-thread callback pulls the mix from an
/// <see cref="AudioMixer"/>. Every source gets its own voice with its own volume, pitch and loop, and
/// the stream never waits on the game's frame rate.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    public const int OutputRate = 44100;

    // The callback carries no user pointer, so the one open device is reached through a static.
    private static AudioMixer? _callbackMixer;

    private readonly AudioMixer _mixer = new(OutputRate);
    private AudioStream _stream;
    private bool _open;

    private RaylibAudioDevice()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the default output; null with the reason when the machine offers none.</summary>
    public static RaylibAudioDevice? TryOpen(out string reason)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                reason = "no playback device could be opened";
                return null;
            }
            var device = new RaylibAudioDevice();
            device._stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(device._stream))
            {
                Raylib.CloseAudioDevice();
                reason = "the output stream could not be created";
                return null;
            }
            _callbackMixer = device._mixer;
            Raylib.SetAudioStreamCallback(device._stream, &Fill);
            Raylib.PlayAudioStream(device._stream);
            device._open = true;
            reason = "";
            return device;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = e.Message;
            return null;
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds) =>
        _mixer.Play(clip, volume, pitch, loop, startSeconds);

    public void SetVolume(int voice, float volume) => _mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public void SetLoop(int voice, bool loop) => _mixer.SetLoop(voice, loop);

    public void SetPaused(int voice, bool paused) => _mixer.SetPaused(voice, paused);

    public void Stop(int voice) => _mixer.Stop(voice);

    public void Release(int voice) => _mixer.Release(voice);

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        _mixer.StopAll();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        if (_callbackMixer == _mixer)
        {
            _callbackMixer = null;
        }
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (_callbackMixer is { } mixer)
            {
                mixer.Mix(output);
            }
            else
            {
                output.Clear();
            }
        }
        catch (Exception)
        {
            // An exception must not cross into the native audio thread; play silence instead.
            output.Clear();
        }
    }
}
