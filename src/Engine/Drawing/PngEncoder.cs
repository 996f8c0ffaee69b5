/*
 * Encodes a picture in memory as a signature followed by three chunks: IHDR, one IDAT holding all
 * the compressed rows, and an empty IEND. Encode builds the chunk bodies, WriteChunk frames each
 * with its length and checksum, and Save puts the result on disk through a temporary file.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tarnelle.Engine;

/// <summary>Writes an <see cref="Image"/> as an 8-bit RGBA PNG.</summary>
public static class PngEncoder
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_crcTable = BuildCrcTable();

    public static byte[] Encode(Image image)
    {
        using var output = new MemoryStream();
        output.Write(s_signature);

        // The last three bytes stay 0: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // Disposing the compressor writes its final bytes, so this block must end before raw
            // is read; leaveOpen keeps raw usable afterwards.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                int stride = image.Width * 4;
                for (int y = 0; y < image.Height; y++)
                {
                    zlib.WriteByte(0);  // no filter
                    // Reading Pixels unpacks a packed image for good.
                    zlib.Write(image.Pixels, y * stride, stride);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Writes next to the target and renames, so a crash never leaves half a file.</summary>
    public static void Save(Image image, string path)
    {
        // The full path gives even a bare file name a folder; only a root path yields null.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, Encode(image));
        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. The first call's result feeds the
        // second, as if both were one run of bytes.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        Span<byte> crcBytes = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        output.Write(crcBytes);
    }

    /// <summary>
    /// Returns the running state only; the caller supplies the all-ones start and the final
    /// inversion.
    /// </summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Advances one bit at a time, lowest first: 128 shifts down to 1 in seven steps, and
            // the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
