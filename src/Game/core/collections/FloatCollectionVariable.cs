/*
 * Shares a list of floats; Remove compares with Equals, so NaN finds a stored NaN.
 */
namespace Glyphcaster.Game.Core.Collections;

public class FloatCollectionVariable : AVariableCollection<float> { }
