/*
 * Selects world axes or the object's own for Transform moves and turns.
 */
namespace Ember.Engine.Core.Objects;

public enum Space
{
    World,
    Self,
}
