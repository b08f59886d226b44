/*
 * Ties one float to its save key; without a file, Load keeps the variable's current value, not 0.
 */
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Persistence;

[Serializable]
public class FloatSaveData : ASaveData<FloatVariable, float>
{
    public override void Load() => LoadWith(SaveLoadSystem.LoadOrNew<float>);

    public override void Save() => SaveLoadSystem.Save(BoundVariable.Value, Key);
}
