/*
 * Distinct type from the same-named enum in Ember.Engine.UI.Immediate, where the simple name binds
 * to that namespace's own.
 */
namespace Ember.Engine.UI;

public enum ImmediateGuiCommandKind
{
    Label,
    Box,
    Button,
    Texture,
}
