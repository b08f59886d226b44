using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Ties one variable to one save key: <see cref="Init"/> loads the stored value into the variable and then
/// saves the variable on every change; <see cref="Deinit"/> stops that. Configured inside a
/// <see cref="SaveSettings"/> asset.
/// </summary>
[Serializable]
public abstract class ASaveData<TVariable, TValue> : ISaveBinding where TVariable : AVariable<TValue>
{
    public string Key = "";
    public TVariable? Variable;

    string ISaveBinding.SaveKey => Key;

    DataAsset? ISaveBinding.Bound => Variable;

    public abstract void Load();

    public abstract void Save();

    /// <summary>
    /// Loads, then follows the variable. Loading comes first, so it never saves through this subscription.
    /// </summary>
    public void Init()
    {
        Load();
        BoundVariable.OnValueChanged?.AddListener(OnValueChanged);
    }

    /// <summary>Stops following the variable; one call undoes any number of <see cref="Init"/> calls.</summary>
    public void Deinit() => Variable?.OnValueChanged?.RemoveListener(OnValueChanged);

    protected TVariable BoundVariable =>
        Variable ?? throw new InvalidOperationException($"The save binding '{Key}' has no variable.");

    /// <summary>
    /// The common load: a key without a file gets one with the variable's current value first, then the
    /// stored value is written to the variable (which tells its listeners).
    /// </summary>
    protected void LoadWith(Func<string, TValue> read)
    {
        if (!SaveLoadSystem.IsFileExist(Key)) Save();
        BoundVariable.Value = read(Key);
    }

    private void OnValueChanged(TValue value) => Save();
}
