/*
 * Turns WAV bytes into an AudioClip of float samples and turns a clip back into WAV bytes. Read
 * walks the chunks in file order, remembers what the format chunk says, and hands the first data
 * chunk to Decode, so the format has to come before the samples. Decode checks channels and sample
 * format, then scales integer samples to about -1 to 1. Write goes the other way but produces only
 * 16-bit PCM, so deeper samples lose precision in a round trip. Input that cannot be read ends in
 * an InvalidDataException naming the sound.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vantage.Engine.Audio;

/// <summary>Reads and writes the RIFF/WAVE container for <see cref="AudioClip"/>.</summary>
internal static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE"))
            throw new InvalidDataException($"Sound '{name}' is not a WAV file.");
        ushort format = 0, channels = 0, bits = 0;
        int sampleRate = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            // Read as signed, so a size field of FF FF FF FF becomes -1 and is caught by the check
            // below.
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 4)..]);
            int body = offset + 8;
            if (size < 0 || body + size > bytes.Length)
            {
                // Some writers leave the data size unset while streaming; take what is there.
                if (Tag(bytes, offset, "data") && haveFormat) size = bytes.Length - body;
                else throw new InvalidDataException($"Sound '{name}' has a broken chunk.");
            }
            var chunk = bytes.Slice(body, size);
            if (Tag(bytes, offset, "fmt "))
            {
                // The bit depth sits in bytes 14 and 15, so 16 bytes is the least that can be read
                // here.
                if (size < 16) throw new InvalidDataException($"Sound '{name}' has a short format chunk.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible form keeps its real format code at byte 24. When the chunk is too
                // short to hold it, the code stays 0xFFFE and Decode refuses the sound.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (Tag(bytes, offset, "data"))
            {
                if (!haveFormat) throw new InvalidDataException($"Sound '{name}' has its samples before its format.");
                return new AudioClip(name, Decode(name, chunk, format, bits, channels), channels, sampleRate);
            }
            // Chunks of other kinds are stepped over here as well. A 5-byte chunk whose body
            // starts at 20 puts the next header at 26, not 25.
            offset = body + size + (size & 1); // chunks are padded to an even size
        }
        throw new InvalidDataException($"Sound '{name}' has no samples.");
    }

    private static float[] Decode(string name, ReadOnlySpan<byte> data, ushort format, ushort bits, ushort channels)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"Sound '{name}' has {channels} channels; only mono and stereo are played.");
        int bytesPerSample = bits / 8;
        // This must pass before the division below: fewer than 8 bits would make bytesPerSample
        // zero.
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"Sound '{name}' uses format {format} at {bits} bits, which is not read.");
        // Rounds down to whole frames so a cut-off file never leaves one channel short: 11 bytes
        // of 16-bit stereo give 5 samples, then 2 frames, so 4 samples.
        int count = data.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -1. For 24 bits, shifting up and
            // back down by 8 copies the sign bit: FF FF FF becomes -1 rather than 16777215. Float
            // samples pass through unscaled and unclamped.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }

    public static byte[] Write(AudioClip clip)
    {
        int dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // Counts everything after this field: the 44-byte header less its first 8 bytes, plus the
        // samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            // Clamped first because a louder sample would not fit in 16 bits. Full scale 1 is
            // written as 32767, which Read divides by 32768, so it returns as about 0.99997.
            float v = Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    /// <summary>
    /// The length test comes first, so a tag running past the end is a mismatch rather than an
    /// exception.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> bytes, int at, string tag) =>
        bytes.Length >= at + 4 && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
