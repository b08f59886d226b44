/*
 * Ties a bool list to one save key; SaveListTypeBinder must know its list type.
 */
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Persistence;

[Serializable]
public class BoolCollectionSaveData : ACollectionSaveData<BoolCollectionVariable, bool>
{
    public override void Load() => LoadList();

    public override void Save() => SaveList();
}
