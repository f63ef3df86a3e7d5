/*
 * Combinable text style bits, tested by mask, so BoldAndItalic (3) also measures as bold.
 */
namespace Ember.Engine.UI.Typesetting;

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}
