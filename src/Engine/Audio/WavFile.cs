/*
 * Turns the bytes of a WAVE file into an AudioClip by walking its chunks in order. Read holds the
 * fields of the format chunk until it meets a data chunk, has Samples turn that body into floats,
 * and returns at once. The format chunk must therefore come before the data: otherwise format and
 * bits are still 0 and Samples throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tarnelle.Engine;

/// <summary>Reads a RIFF WAVE file of 16-bit or 32-bit float PCM, one or two channels, into a clip.</summary>
public static class WavFile
{
    /// <summary>The clip in the bytes; a file that is not such a WAVE throws <see cref="InvalidDataException"/> saying why.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        // The length test comes first because Tag slices four bytes and would throw on a shorter
        // input.
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
            throw new InvalidDataException($"{name}: not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            string tag = Tag(bytes, at);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            if (size < 0 || at + 8 + size > bytes.Length) throw new InvalidDataException($"{name}: the '{tag}' chunk runs past the end of the file");
            var body = bytes.Slice(at + 8, size);
            if (tag == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (tag == "data")
                return new AudioClip(name, Samples(name, body, format, bits), rate > 0 ? rate : throw new InvalidDataException($"{name}: no sample rate"),
                    channels is 1 or 2 ? channels : throw new InvalidDataException($"{name}: {channels} channels (one or two are played)"));
            // Chunks start on even offsets, so an odd size is followed by a pad byte: size 5 moves
            // on by 14, not 13.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no sound data");
    }

    private static float[] Samples(string name, ReadOnlySpan<byte> data, int format, int bits)
    {
        const int Pcm = 1, Float = 3;
        if (format == Pcm && bits == 16)
        {
            // Integer division drops an odd byte at the end.
            var s = new float[data.Length / 2];
            // AudioClip multiplies by the same 32768, so each 16-bit value is stored unchanged:
            // 16384 becomes 0.5, then 16384 again.
            for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
            return s;
        }
        if (format == Float && bits == 32)
        {
            var s = new float[data.Length / 4];
            // Values outside -1..1 pass here and are clamped by AudioClip.
            for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            return s;
        }
        throw new InvalidDataException($"{name}: sample format {format} with {bits} bits (16-bit or float PCM is read)");
    }

    private static string Tag(ReadOnlySpan<byte> bytes, int at) => Encoding.ASCII.GetString(bytes.Slice(at, 4));
}
