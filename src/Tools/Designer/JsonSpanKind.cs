/*
 * Sorts JSON values by form; numbers, booleans and null share Other.
 */
namespace Glyphcaster.Tools.Designer;

internal enum JsonSpanKind
{
    Object,
    Array,
    String,
    Other,
}
