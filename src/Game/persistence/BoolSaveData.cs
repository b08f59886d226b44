using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Persistence;

/// <summary>Stores a flag like any other value, so a choice the player made outlives the run.</summary>
[Serializable]
public class BoolSaveData : ASaveData<BoolVariable, bool>
{
    public override void Load() => LoadWith(SaveLoadSystem.LoadOrNew<bool>);

    public override void Save() => SaveLoadSystem.Save(BoundVariable.Value, Key);
}
