/*
 * Two-way choice between the world's space and an object's own.
 */
namespace Ember.Engine.Core;

public enum Space
{
    World,
    Self,
}
