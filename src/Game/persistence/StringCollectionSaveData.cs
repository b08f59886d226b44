using Glyphcaster.Game.Core;

namespace Glyphcaster.Game.Persistence;

[Serializable]
public class StringCollectionSaveData : ACollectionSaveData<StringCollectionVariable, string>
{
    public override void Load() => LoadList();

    public override void Save() => SaveList();
}
