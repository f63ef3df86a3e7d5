/*
 * Picks how a finished download is delivered: GetText starts requests as Text, GetTexture as
 * Texture.
 */
namespace Ember.Engine.Platform.Web;

public enum WebRequestKind
{
    Text,
    Texture,
}
