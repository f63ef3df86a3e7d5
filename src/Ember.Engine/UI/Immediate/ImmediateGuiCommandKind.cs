/*
 * Tags each ImmediateGuiCommand with what to draw; a default command reads as Label, the zero
 * value.
 */
namespace Ember.Engine.UI.Immediate;

public enum ImmediateGuiCommandKind
{
    Label,
    Box,
    Button,
    Texture,
}
