/*
 * Checks how AudioClip stores its samples and how FromWav and ToWav read and write them. Most
 * tests build a clip or a byte array, pass it through the reader and compare samples within a
 * small tolerance; the others expect an exception for input that must be refused. The private Wav
 * helper assembles the files by hand, so the reader is also tested against bytes that ToWav did
 * not produce.
 */
using System.Buffers.Binary;
using System.Text;
using Vantage.Engine.Audio;

namespace Vantage.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Length_follows_from_frames_and_rate()
    {
        var clip = new AudioClip("stereo", new float[44100 * 2], channels: 2, sampleRate: 44100);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(44100, clip.Frames);
    }

    [Fact]
    public void A_sample_count_that_is_not_whole_frames_is_refused()
    {
        // Three samples over two channels would be one and a half frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], channels: 2, sampleRate: 8000));
    }

    [Fact]
    public void A_clip_survives_a_round_trip_through_wav()
    {
        // Silence and both ends of the range are included; the comparison allows 0.001 for
        // rounding in the file's sample format.
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = new AudioClip("pair", samples, channels: 2, sampleRate: 8000);
        var back = AudioClip.FromWav("pair", clip.ToWav());
        Assert.Equal(2, back.Channels);
        Assert.Equal(8000, back.SampleRate);
        Assert.Equal(samples.Length, back.Samples.Length);
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 0.001f);
    }

    /// <summary>
    /// The bytes are little-endian. Eight-bit samples are unsigned around 128, so 255 gives 127 /
    /// 128 = 0.992. The wider integers are signed: 0x8000 is -32768, hence -1, and 0x3FFF is 16383
    /// / 32768, just under 0.5. Format 3 holds floats, read as they are.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 0.992f })]
    [InlineData(1, 16, new byte[] { 0x00, 0x80, 0x00, 0x00, 0xFF, 0x3F }, new[] { -1f, 0f, 0.5f })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0x80, 0x00, 0x00, 0x40 }, new[] { -1f, 0.5f })]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x00, 0x3F, 0x00, 0x00, 0x80, 0xBE }, new[] { 0.5f, -0.25f })]
    public void Wav_sample_formats_are_read(int format, int bits, byte[] data, float[] expected)
    {
        var clip = AudioClip.FromWav("in", Wav(format, bits, channels: 1, data, extraChunk: true));
        Assert.Equal(expected.Length, clip.Samples.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 0.001f);
    }

    /// <summary>
    /// The first text has no RIFF header; the second has a valid one but no chunks after it.
    /// </summary>
    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void Broken_files_are_refused_with_a_clear_error(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("broken", Encoding.ASCII.GetBytes(text)));
        Assert.Contains("broken", e.Message);
    }

    [Fact]
    public void Compressed_wav_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("adpcm", Wav(2, 4, 1, new byte[4], extraChunk: false)));
    }

    private static byte[] Wav(int format, int bits, int channels, byte[] data, bool extraChunk)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Holds the place of the RIFF size, which is known only once everything is written.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((ushort)format);
        w.Write((ushort)channels);
        w.Write(8000);
        w.Write(8000 * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (extraChunk)
        {
            // An odd-sized chunk the reader must skip, padding included.
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The size counts three bytes while four follow, because a chunk of odd size is padded
            // to an even one.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        var bytes = stream.ToArray();
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
