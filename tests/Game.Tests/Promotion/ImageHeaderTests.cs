using Interceptor.Engine;

namespace Interceptor.Game.Tests.Promotion;

public class ImageHeaderTests
{
    [Fact]
    public void Jpeg_SizeComesFromItsFrameMarker_AfterOtherSegments()
    {
        // Start of image, an application segment of 16 bytes, then a baseline frame of 640 wide, 480 high.
        byte[] jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, .. new byte[14], 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0xE0, 0x02, 0x80, 0x03];
        var header = ImageHeader.Check(jpeg, 2048, out var error);
        Assert.Equal(string.Empty, error);
        Assert.Equal(new ImageHeader(".jpg", 640, 480), header);
    }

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
