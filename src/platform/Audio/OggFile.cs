/*
 * Decodes a file into float samples with raylib and hands them to an AudioClip, freeing both
 * native buffers on every path out. A missing file throws, while an undecodable one or one with
 * more than two channels logs a warning and gives null.
 */
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>OGG Vorbis files through raylib's decoder, which needs no audio device.</summary>
internal static class OggFile
{
    public static unsafe AudioClip? Read(string path, string name)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("No such file", path);
        }
        var wave = Raylib.LoadWave(path);
        try
        {
            if (!Raylib.IsWaveValid(wave) || wave.Channels is < 1 or > 2)
            {
                Debug.LogWarning($"Audio file '{path}' could not be decoded");
                return null;
            }
            // Counts floats over both channels: 44100 stereo frames give 88200. An overflow throws
            // instead of giving the span a wrong length.
            var count = checked((int)(wave.SampleCount * wave.Channels));
            var decoded = Raylib.LoadWaveSamples(wave);
            try
            {
                return new AudioClip(name, new ReadOnlySpan<float>(decoded, count), (int)wave.Channels, (int)wave.SampleRate);
            }
            finally
            {
                Raylib.UnloadWaveSamples(decoded);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
