/*
 * Shares a list of floats, which Remove matches exactly, without any tolerance.
 */
namespace Glyphcaster.Game.Core;

public class FloatCollectionVariable : AVariableCollection<float> { }
