/*
 * Checks that a downloaded image becomes a texture, or fails with a processing error when it is
 * too large or unreadable. ServeImage answers each request with fixed bytes under status 200, so
 * any failure comes from handling the body and not from the transfer. The tests then step a
 * WebTestBed until the request is done and look at its texture and error.
 */
using Ember.Engine.Core.Imaging;
using Ember.Engine.Platform.Web;

namespace Ember.Engine.Tests.Platform.Web;

public sealed class WebTextureTests
{
    /// <summary>
    /// The caller owns the returned server and must dispose it.
    /// </summary>
    private static LoopbackHttpServer ServeImage(byte[] bytes, string type = "image/png") =>
        new((_, s, c) => LoopbackHttpServer.Reply(s, 200, "OK", bytes, type, cancel: c));

    [Fact]
    public void A_png_is_decoded_into_rgba_rows_from_the_top()
    {
        // Four different pixels make a flipped row order or swapped channels visible. The last one
        // also shows that colour is not multiplied by alpha, which would turn its 255s into 128s.
        byte[] pixels =
        [
            255, 0, 0, 255, 0, 255, 0, 255, // top row: red, green
            0, 0, 255, 255, 255, 255, 255, 128, // bottom row: blue, half-transparent white
        ];
        using var server = ServeImage(TestPng.Encode(2, 2, pixels));
        using var bed = new WebTestBed();

        // The path ends in .jpg while the body is a PNG, so the name must not choose the decoder.
        var request = bed.Web.GetTexture(server.Url("/ads.jpg"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        var texture = Assert.IsType<Texture2D>(request.Texture);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(pixels, texture.Pixels);
    }

    [Fact]
    public void An_image_larger_than_4096_square_is_refused_from_its_header()
    {
        // At four bytes a pixel this size would need 100,000,000 bytes, so it has to be refused
        // before a pixel buffer is made.
        using var server = ServeImage(TestPng.HeaderOnly(5000, 5000));
        using var bed = new WebTestBed();

        var request = bed.Web.GetTexture(server.Url("/inst/1.jpg"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Contains("5000×5000", request.Error);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void An_image_at_the_limit_in_one_dimension_is_accepted()
    {
        // A width of exactly 4096 still passes; the strip is one pixel high to keep the buffer at
        // 16,384 bytes.
        var pixels = new byte[4096 * 1 * 4];
        using var server = ServeImage(TestPng.Encode(4096, 1, pixels));
        using var bed = new WebTestBed();

        var request = bed.Web.GetTexture(server.Url("/strip.png"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(4096, request.Texture!.Width);
    }

    [Theory]
    [InlineData("<html>not found page served as 200</html>")]
    [InlineData("\x89PNG\r\n\x1a\n broken")]
    public void A_body_that_is_not_a_readable_image_is_a_processing_error(string body)
    {
        // Latin-1 turns each character into the byte of the same value, so the second body really
        // starts with the PNG signature and fails only beyond it.
        using var server = ServeImage(System.Text.Encoding.Latin1.GetBytes(body), "image/jpeg");
        using var bed = new WebTestBed();

        var request = bed.Web.GetTexture(server.Url("/ads.jpg"));
        bed.StepUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.NotEqual("", request.Error);
        Assert.Null(request.Texture);
    }
}
