using System.Buffers.Binary;

namespace Interceptor.Engine;

/// <summary>
/// What a downloaded picture claims to be, read from its first bytes before any decoder sees it: only PNG and
/// JPEG are taken (by their signatures, whatever the link's name says), and their size comes from the PNG
/// header chunk or the JPEG frame marker. A small file can declare a huge picture; this is where it is refused.
/// </summary>
public readonly record struct ImageHeader(string Format, int Width, int Height)
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The header, or null with the reason.</summary>
    public static ImageHeader? Read(ReadOnlySpan<byte> data, out string error)
    {
        error = string.Empty;
        if (data.StartsWith(PngSignature))
        {
            return ReadPng(data, out error);
        }

        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
        {
            return ReadJpeg(data, out error);
        }

        error = "not a PNG or JPEG picture";
        return null;
    }

    /// <summary>The header if the picture may be decoded within the side cap; otherwise null with the reason.</summary>
    public static ImageHeader? Check(ReadOnlySpan<byte> data, int maxSide, out string error)
    {
        if (Read(data, out error) is not { } header)
        {
            return null;
        }

        if (header.Width <= 0 || header.Height <= 0 || header.Width > maxSide || header.Height > maxSide)
        {
            error = $"picture of {header.Width}x{header.Height} is outside 1x1 to {maxSide}x{maxSide}";
            return null;
        }

        return header;
    }

    private static ImageHeader? ReadPng(ReadOnlySpan<byte> data, out string error)
    {
        // Signature, then the first chunk, which must be the 13-byte header: length, "IHDR", width, height.
        error = string.Empty;
        if (data.Length < 24 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) != 13 || !data[12..16].SequenceEqual("IHDR"u8))
        {
            error = "PNG without its header chunk";
            return null;
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
        return new ImageHeader(".png", (int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue));
    }

    private static ImageHeader? ReadJpeg(ReadOnlySpan<byte> data, out string error)
    {
        error = string.Empty;
        var i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF)
            {
                error = "JPEG with a broken marker";
                return null;
            }

            var marker = data[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            if (length < 2)
            {
                error = "JPEG with a broken segment";
                return null;
            }

            if (IsFrameMarker(marker))
            {
                if (i + 9 > data.Length)
                {
                    break;
                }

                var height = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                var width = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                return new ImageHeader(".jpg", width, height);
            }

            if (marker is 0xDA or 0xD9)
            {
                break;
            }

            i += 2 + length;
        }

        error = "JPEG without a frame header";
        return null;
    }

    // Start-of-frame markers: every coding process except the table and restart markers in their range.
    private static bool IsFrameMarker(byte marker) =>
        marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
