/*
 * Ties an int list to one save key, saved as a List<int> copy, which SaveListTypeBinder accepts.
 */
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Persistence;

[Serializable]
public class IntCollectionSaveData : ACollectionSaveData<IntCollectionVariable, int>
{
    public override void Load() => LoadList();

    public override void Save() => SaveList();
}
