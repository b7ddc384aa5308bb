/*
 * Converts between RIFF WAVE streams and AudioClip. Read walks the chunks in file order, keeps the
 * layout from the format chunk and returns at the first data chunk, whose bytes Decode turns into
 * floats. The format chunk must therefore come before the data. Write emits a fixed 44-byte header
 * followed by the samples. Both leave the caller's stream open.
 */
using System.Buffers.Binary;
using System.Text;

namespace Regolith.Platform;

/// <summary>RIFF WAVE files: reads 8/16/24/32-bit PCM and 32-bit float, writes 16-bit PCM.</summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes a whole file; throws <see cref="InvalidDataException"/> on anything it does not understand.</summary>
    public static AudioClip Read(Stream stream, string name)
    {
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF")
        {
            throw new InvalidDataException("Not a RIFF file");
        }
        // The overall size is read only to move past it; the loop ends at the data chunk or the
        // end of the stream.
        reader.ReadUInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw new InvalidDataException("Not a WAVE file");
        }
        ushort format = 0;
        int channels = 0, rate = 0, bits = 0;
        while (true)
        {
            string tag;
            uint size;
            try
            {
                tag = ReadTag(reader);
                size = reader.ReadUInt32();
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException("No data chunk");
            }
            if (tag == "fmt ")
            {
                var fmt = ReadChunk(reader, size);
                // The fields read below reach up to byte 16, where the bit depth at offset 14
                // ends.
                if (fmt.Length < 16)
                {
                    throw new InvalidDataException("Short format chunk");
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The sub-format code takes bytes 24 and 25, hence at least 26 bytes.
                if (format == FormatExtensible && fmt.Length >= 26)
                {
                    // The sub-format GUID starts with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                }
                SkipPadding(reader, size);
            }
            else if (tag == "data")
            {
                // Zero channels means no format chunk has set the layout yet, so the bytes could
                // not be interpreted.
                if (channels == 0)
                {
                    throw new InvalidDataException("Data before the format chunk");
                }
                var data = ReadChunk(reader, size);
                return new AudioClip(name, Decode(data, format, bits, channels), channels, rate);
            }
            else
            {
                // Unknown chunks are read and dropped rather than seeked over, so the stream need
                // not support seeking.
                ReadChunk(reader, size);
                SkipPadding(reader, size);
            }
        }
    }

    /// <summary>Writes the clip as 16-bit PCM.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Pcm;
        var dataSize = samples.Length * 2;
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts everything after this field: 4 bytes of WAVE tag, 24 of format chunk and 8 of
        // data header, then the samples. 100 samples give 200 data bytes and 236 here.
        writer.Write(36 + dataSize);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(FormatPcm);
        writer.Write((ushort)clip.Channels);
        writer.Write(clip.Frequency);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        writer.Write(clip.Frequency * clip.Channels * 2);
        writer.Write((ushort)(clip.Channels * 2));
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(dataSize);
        foreach (var s in samples)
        {
            writer.Write(s);
        }
    }

    // A size past the end (streamed files leave it at its maximum) reads what there is.
    private static byte[] ReadChunk(BinaryReader reader, uint size) => reader.ReadBytes((int)Math.Min(size, int.MaxValue));

    // Chunks of odd size are followed by one pad byte.
    private static void SkipPadding(BinaryReader reader, uint size)
    {
        if ((size & 1) == 1)
        {
            reader.BaseStream.ReadByte();
        }
    }

    /// <summary>
    /// A short read throws, which Read's chunk loop reports as a missing data chunk.
    /// </summary>
    private static string ReadTag(BinaryReader reader)
    {
        var bytes = reader.ReadBytes(4);
        if (bytes.Length < 4)
        {
            throw new EndOfStreamException();
        }
        return Encoding.ASCII.GetString(bytes);
    }

    /// <summary>
    /// Scales integer samples by their type's full negative range, so results lie from -1 up to
    /// just below 1; float samples pass through unchanged.
    /// </summary>
    private static float[] Decode(byte[] data, ushort format, int bits, int channels)
    {
        var bytesPerSample = bits / 8;
        if (bytesPerSample == 0 || channels is < 1 or > 2)
        {
            throw new InvalidDataException($"Unsupported layout: {channels} channels of {bits} bits");
        }
        // Integer division drops a partial sample and then a partial frame: 11 bytes of 16-bit
        // stereo hold 5 whole samples, of which 4 are kept.
        var count = data.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        var span = data.AsSpan();
        for (var i = 0; i < count; i++)
        {
            var at = span[(i * bytesPerSample)..];
            // 8-bit PCM is unsigned with silence at 128, the wider depths are signed. For 24 bits,
            // shifting left then right by 8 copies the sign bit into the top byte: bytes 00 00 80
            // become -8388608, which scales to -1.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (at[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (FormatPcm, 24) => ((at[0] | (at[1] << 8) | (at[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
                _ => throw new InvalidDataException($"Unsupported sample format {format} with {bits} bits"),
            };
        }
        return samples;
    }
}
