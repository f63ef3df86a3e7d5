using Ember.Engine.Core.Imaging;
using StbImageSharp;

namespace Ember.Engine.Platform.Web;

/// <summary>Turns downloaded PNG, JPEG, BMP, TGA or GIF bytes into an RGBA texture, after checking its size from the header.</summary>
internal static class TextureDecoder
{
    public static Texture2D? Decode(byte[] bytes, string name, int maxSize, out string error)
    {
        try
        {
            ImageInfo? info;
            using (var header = new MemoryStream(bytes, writable: false)) info = ImageInfo.FromStream(header);
            if (info is not { } image)
            {
                error = "Not an image the engine can read";
                return null;
            }
            if (image.Width <= 0 || image.Height <= 0 || image.Width > maxSize || image.Height > maxSize)
            {
                error = $"Image of {image.Width}×{image.Height} refused: the limit is {maxSize}×{maxSize}";
                return null;
            }
            var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            error = "";
            return new Texture2D(decoded.Width, decoded.Height, decoded.Data, name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A damaged file: the decoder gives up part-way, with whatever exception it meets.
            error = $"Image cannot be decoded: {e.Message}";
            return null;
        }
    }
}
