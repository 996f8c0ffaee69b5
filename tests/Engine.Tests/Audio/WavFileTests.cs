/*
 * Builds WAVE files in memory and checks what WavFile.Read makes of them. Wave writes the header,
 * an optional chunk the reader has to step over, and the samples; the tests then compare the
 * clip's samples and shape, or the message of the InvalidDataException for a file that is refused.
 */
using System.Buffers.Binary;
using System.Text;
using Tarnelle.Engine;

namespace Tarnelle.Engine.Tests.Mixing;

public sealed class WavFileTests
{
    private static byte[] Wave(int format, int channels, int rate, int bits, byte[] data, bool extraChunk = false)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second, and below it bytes per frame: 16-bit stereo at 22050 gives 88200 and
        // 4.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        var body = new List<byte>(Encoding.ASCII.GetBytes("WAVE"));
        void Chunk(string tag, byte[] bytes)
        {
            body.AddRange(Encoding.ASCII.GetBytes(tag));
            body.AddRange(BitConverter.GetBytes(bytes.Length));
            body.AddRange(bytes);
            // Chunks start at even offsets, but the padding byte is not counted in the stored
            // length. The three-byte LIST chunk thus takes 12 bytes, and a reader that forgets the
            // padding misses the data chunk.
            if (bytes.Length % 2 == 1) body.Add(0);
        }
        Chunk("fmt ", fmt);
        if (extraChunk) Chunk("LIST", [1, 2, 3]);
        Chunk("data", data);
        // The size covers what follows it, and body already begins with the WAVE tag.
        return [.. Encoding.ASCII.GetBytes("RIFF"), .. BitConverter.GetBytes(body.Count), .. body];
    }

    [Fact]
    public void Sixteen_bit_samples_are_read_as_fractions_of_full_scale_past_other_chunks()
    {
        byte[] data = new byte[8];
        short[] values = [16384, -32768, 0, 32767];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), values[i]);

        AudioClip clip = WavFile.Read("voice", Wave(1, 2, 22050, 16, data, extraChunk: true));

        // Values are divided by 32768, so the lowest reaches -1 while the highest stays just below
        // 1.
        Assert.Equal([0.5f, -1f, 0f, 32767f / 32768f], clip.Samples);
        Assert.Equal((22050, 2, 2), (clip.SampleRate, clip.Channels, clip.FrameCount));
    }

    [Fact]
    public void Float_samples_are_read_as_they_are()
    {
        byte[] data = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(data, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4), -0.75f);

        Assert.Equal([0.25f, -0.75f], WavFile.Read("f", Wave(3, 1, 48000, 32, data)).Samples);
    }

    /// <summary>
    /// The full file of the last case has 84 bytes, 44 of them before the samples. Cut to 50, it
    /// keeps 6 of the 40 bytes its data chunk announces.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "not a wave", Encoding.ASCII.GetBytes("OggS and so on"), "not a WAVE file" },
        { "8-bit", Wave(1, 1, 8000, 8, [1, 2]), "sample format 1 with 8 bits" },
        { "six channels", Wave(1, 6, 8000, 16, new byte[12]), "6 channels" },
        { "cut short", Wave(1, 1, 8000, 16, new byte[40])[..50], "runs past the end" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_played_is_refused_with_the_reason(string what, byte[] bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read(what, bytes));
        Assert.Contains(reason, error.Message);
    }
}
