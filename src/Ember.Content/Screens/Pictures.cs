using System.Collections.Concurrent;
using Ember.Engine.Core.Imaging;
using Ember.Engine.UI.Graphics;
using StbImageSharp;

namespace Ember.Content.Screens;

/// <summary>Pictures shipped inside the content library, decoded once and shared by every scene that shows them.</summary>
public static class Pictures
{
    private static readonly ConcurrentDictionary<string, Sprite?> Cache = new(StringComparer.Ordinal);

    /// <summary>The picture of that file name, or null when the library does not hold it.</summary>
    public static Sprite? Get(string fileName) => Cache.GetOrAdd(fileName, Load);

    private static Sprite? Load(string fileName)
    {
        using var stream = typeof(Pictures).Assembly.GetManifestResourceStream("pictures/" + fileName);
        if (stream is null) return null;
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return Sprite.FromTexture(new Texture2D(image.Width, image.Height, image.Data, fileName));
    }
}
