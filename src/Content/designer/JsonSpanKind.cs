/*
 * Sorts JSON spans by shape, so SpellWriter appends only to an Array.
 */
namespace Glyphcaster.Content.Designer;

internal enum JsonSpanKind
{
    Object,
    Array,
    String,
    Other,
}
