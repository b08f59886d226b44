/*
 * Grades the strength of a HapticEngine.Impact call, whose empty body ignores it.
 */
namespace Glyphcaster.Game.Services;

public enum HapticImpactType
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
