/*
 * Checks that ImageData.TryDecode reads the size from a PNG or JPEG header and gives null for
 * anything else. TinyImages builds the headers without pixel data, so even the 4096 x 4096 picture
 * is only 33 bytes long.
 */
using System.Text;
using Verdanta.Engine.Net;

namespace Verdanta.Engine.Tests.Net;

public class ImageDataTests
{
    private static readonly byte[] App0 = [0xFF, 0xE0, 0x00, 0x04, 0x4A, 0x46];
    /// <summary>
    /// Marker 0xC4 lies among the frame header markers but is not one, so a reader that took it for
    /// a frame would get a wrong size.
    /// </summary>
    private static readonly byte[] HuffmanTable = [0xFF, 0xC4, 0x00, 0x05, 0x00, 0x10, 0x20];

    public static TheoryData<string, byte[], int, int> Pictures => new()
    {
        { "png", TinyImages.Png(3, 2), 3, 2 },
        { "largest png", TinyImages.Png(4096, 4096), 4096, 4096 },
        { "jpeg", TinyImages.Jpeg(640, 480), 640, 480 },
        { "jpeg after other segments", TinyImages.Jpeg(3, 2, App0, HuffmanTable), 3, 2 },
    };

    /// <summary>
    /// Cutting at 20 bytes keeps the width, at 16 to 19, and loses the height. The text chunk
    /// claims an acceptable 100 x 100 where a header's size would be, while the real header says
    /// 8192, so reading that place without checking the chunk's name would wrongly accept it.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", [] },
        { "text", Encoding.UTF8.GetBytes("<html>not found</html>") },
        { "png signature only", TinyImages.Png(3, 2)[..8] },
        { "png without height", TinyImages.Png(3, 2)[..20] },
        { "png of no width", TinyImages.Png(0, 2) },
        { "png with a negative side", TinyImages.Png(-3, 2) },
        { "png too large", TinyImages.Png(4097, 2) },
        { "png whose first chunk is not its header", TinyImages.PngAfterText(100, 100, 8192, 8192) },
        { "png whose header is not 13 bytes", TinyImages.WithHeaderLength(TinyImages.Png(3, 2), 12) },
        { "jpeg start only", [0xFF, 0xD8, 0xFF] },
        { "jpeg without a frame", [0xFF, 0xD8, .. App0, .. App0, 0xFF, 0xD9] },
        { "jpeg of no height", TinyImages.Jpeg(3, 0) },
        { "jpeg that loses its markers", [0xFF, 0xD8, 0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xDE, 0xF0, 0x11, 0x22] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_header_gives_its_size(string what, byte[] bytes, int width, int height)
    {
        var image = ImageData.TryDecode(bytes);

        Assert.True(image is not null, what + " was rejected");
        Assert.True((image.Width, image.Height) == (width, height), what + " read as " + image.Width + " x " + image.Height);
        // The image keeps the given array itself, so a later change to the array would show in the
        // image.
        Assert.Same(bytes, image.Encoded);
    }

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_else_is_rejected(string what, byte[] bytes)
    {
        Assert.True(ImageData.TryDecode(bytes) is null, what);
    }
}
