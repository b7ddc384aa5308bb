/*
 * Checks how sound files become clips: a write and read round trip, hand-built WAV streams, an OGG
 * fixture and files that can't be read. Samples are compared within a tolerance, because stored
 * formats round them. The host supplies a data folder for files and a log in which failed loads
 * must leave a warning.
 */
using System.Text;

namespace Regolith.Platform.Tests.Audio;

public sealed class AudioClipFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_written_wav_reads_back_as_the_same_clip()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = new AudioClip("pair", samples, 2, 22050);
        var path = Path.Combine(_host.DataPath, "pair.wav");
        // The block closes the file before it is loaded; File.Create allows no sharing while it is
        // open.
        using (var file = File.Create(path))
        {
            WavFile.Write(file, clip);
        }
        var read = AudioClip.Load(path)!;

        // Six samples in two channels make three sample frames.
        Assert.Equal(("pair", 2, 22050, 3), (read.Name, read.Channels, read.Frequency, read.SampleFrames));
        Assert.Equal(samples, read.ReadSamples(), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    /// <summary>
    /// Eight-bit WAV data is unsigned around 128, so 0xC0 is (192 − 128) / 128 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(3, 32, new byte[] { 0, 0, 0, 0x3F, 0, 0, 0x80, 0xBF }, 0.5f, -1f)]
    [InlineData(1, 24, new byte[] { 0, 0, 0x40, 0, 0, 0xC0 }, 0.5f, -0.5f)]
    [InlineData(1, 8, new byte[] { 0xC0, 0x40 }, 0.5f, -0.5f)]
    public void Float_24_bit_and_8_bit_data_decode_past_unknown_chunks(int format, int bits, byte[] data, float first, float second)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The overall size stays zero, so the reader has to get by without it.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("LIST"u8);
        // The chunk declares three bytes but four follow: RIFF pads odd chunks to an even length,
        // and a reader that skipped only three would miss the format chunk.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((ushort)format);
        w.Write((ushort)1);
        w.Write(8000);
        w.Write(8000 * bits / 8);
        w.Write((ushort)(bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        stream.Position = 0;

        var clip = WavFile.Read(stream, "x");
        Assert.Equal(new[] { first, second }, clip.ReadSamples(), (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void An_ogg_file_decodes_through_raylib()
    {
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"))!;

        Assert.Equal((1, 22050), (clip.Channels, clip.Frequency));
        // Length to two decimals and peak within a range, since OGG compression is lossy.
        Assert.Equal(0.25f, clip.Length, 2);
        Assert.InRange(clip.ReadSamples().Max(), 0.4f, 0.6f);
    }

    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("broken.wav", "RIFX")]
    [InlineData("notes.txt", "hello")]
    public void Unreadable_files_give_no_clip_and_a_warning(string file, string? content)
    {
        var path = Path.Combine(_host.DataPath, file);
        // Null content leaves the file uncreated, which is the missing-file case.
        if (content != null)
        {
            File.WriteAllText(path, content);
        }

        Assert.Null(AudioClip.Load(path));
        Assert.Single(_host.Log.Warnings, w => w.Contains(path));
    }
}
