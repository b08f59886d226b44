/*
 * Ties a float list to one save key; NaN and infinities are written as quoted text.
 */
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Persistence;

[Serializable]
public class FloatCollectionSaveData : ACollectionSaveData<FloatCollectionVariable, float>
{
    public override void Load() => LoadList();

    public override void Save() => SaveList();
}
