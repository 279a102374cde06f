/*
 * Checks that a picture's type and size are read from its first bytes, with a cap on the sides,
 * and that real JPEG and PNG data decode to pixels of that size.
 */
using Interceptor.Engine;

namespace Interceptor.Game.Tests.Promotion;

public class ImageHeaderTests
{
    [Fact]
    public void Jpeg_SizeComesFromItsFrameMarker_AfterOtherSegments()
    {
        // Start of image, an application segment of 16 bytes, then a baseline frame of 640 wide, 480 high.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, .. new byte[14], 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0xE0, 0x02, 0x80, 0x03];
        // The segment length 0x0010 counts its own two bytes, hence 14 zeros. The frame gives
        // height before width: 0x01E0 is 480 and 0x0280 is 640.
        var header = ImageHeader.Check(jpeg, 2048, out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal(new ImageHeader(".jpg", 640, 480), header);
    }

    [Fact]
    public void RealJpegAndPng_DecodeToRgbaOfTheirSize()
    {
        using var bitmap = new SkiaSharp.SKBitmap(50, 30);
        bitmap.Erase(new SkiaSharp.SKColor(10, 200, 30));
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        var jpeg = image.Encode(SkiaSharp.SKEncodedImageFormat.Jpeg, 90).ToArray();

        var decoded = ImageDecoder.Decode("jpeg", jpeg, 2048, out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal((50, 30), (decoded!.Width, decoded.Height));
        // Index 1 is the green of the first RGBA pixel; JPEG is lossy, so 200 may come back
        // slightly changed.
        Assert.InRange(decoded.Pixels![1], 180, 220);

        var png = ImageDecoder.Decode("png", TestPictures.Png(16, 12), 2048, out error);
        Assert.Equal(string.Empty, error);
        Assert.Equal((16, 12), (png!.Width, png.Height));
    }

    /// <summary>
    /// The cap is inclusive: 2048 passes, 2049 on either side fails, and so does a zero side.
    /// </summary>
    [Theory]
    [InlineData(2048, 2048, true)]
    [InlineData(2049, 10, false)]
    [InlineData(10, 2049, false)]
    [InlineData(0, 10, false)]
    public void Png_SideCap_ReadFromTheHeaderChunk(int width, int height, bool taken)
    {
        var png = TestPictures.HugePng(width, height, 100);
        Assert.Equal(taken, ImageHeader.Check(png, 2048, out _) != null);
    }
}
