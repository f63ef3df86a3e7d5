/*
 * A distinct type from Platform.Web's enum of the same name, which code inside that namespace
 * binds to first.
 */
namespace Ember.Engine.Platform;

public enum WebRequestKind
{
    Text,
    Texture,
}
