/*
 * Builds small image files in memory for the web request tests. Png compresses real pixel rows,
 * while HugePng pairs a large declared size with zero filler; both go through Assemble, which
 * writes the signature and the three chunks, each closed by a CRC so that the framing is valid
 * even when the picture data isn't.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Interceptor.Game.Tests.Promotion;

/// <summary>Pictures made on the spot: real small PNGs, and files that lie about what they are.</summary>
internal static class TestPictures
{
    /// <summary>A real RGB PNG of one colour.</summary>
    public static byte[] Png(int width, int height)
    {
        // Each row is a filter byte of 0 followed by three bytes a pixel. At width 2 a row takes 7
        // bytes, so indexes 0, 7 and 14 are filter bytes and the rest are 200.
        var raw = new byte[height * ((width * 3) + 1)];
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = (byte)(i % ((width * 3) + 1) == 0 ? 0 : 200);
        }

        using var packed = new MemoryStream();
        // Must be disposed before the bytes are read, since closing it writes the end of the
        // compressed data; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        return Assemble(width, height, packed.ToArray());
    }

    /// <summary>A PNG header declaring a huge picture, padded to the given size: the kind of file that eats memory if decoded.</summary>
    public static byte[] HugePng(int width, int height, int bytes) => Assemble(width, height, new byte[Math.Max(0, bytes - 57)]);

    /// <summary>
    /// Only the two signature letters are real; the rest is zeros.
    /// </summary>
    public static byte[] Bmp()
    {
        var data = new byte[1024];
        data[0] = (byte)'B';
        data[1] = (byte)'M';
        return data;
    }

    /// <summary>
    /// Everything but the IDAT data takes 57 bytes: 8 of signature, 25 for IHDR and 12 each to
    /// frame IDAT and IEND. HugePng subtracts that to reach its requested size.
    /// </summary>
    private static byte[] Assemble(int width, int height, byte[] idat)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel and, below, colour type 2 for RGB; the last three header bytes stay
        // 0 for the standard compression and filter and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the CRC covers the type and the data.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeBytes, data));
        png.Write(crc);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in type.Concat(data))
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFFu;
    }
}
