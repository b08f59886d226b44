using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Persistence;

/// <summary>Stores a text; an absent text is stored as null and loads as absent.</summary>
[Serializable]
public class StringSaveData : ASaveData<StringVariable, string>
{
    public override void Load() => LoadWith(key => SaveLoadSystem.LoadOrDefault<string>(key)!);

    public override void Save() => SaveLoadSystem.Save(BoundVariable.Value, Key);
}
