/*
 * Ties one int to its save key; with no variable bound, Save throws before reaching
 * SaveLoadSystem's catch.
 */
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Persistence;

[Serializable]
public class IntSaveData : ASaveData<IntVariable, int>
{
    public override void Load() => LoadWith(SaveLoadSystem.LoadOrNew<int>);

    public override void Save() => SaveLoadSystem.Save(BoundVariable.Value, Key);
}
