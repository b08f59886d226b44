/*
 * Persists a collection of strings by passing both loading and saving to inherited list helpers.
 */
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Persistence;

[Serializable]
public class StringCollectionSaveData : ACollectionSaveData<StringCollectionVariable, string>
{
    public override void Load() => LoadList();

    public override void Save() => SaveList();
}
