using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Ties one collection to one save key; like <see cref="ASaveData{TVariable, TValue}"/>, but the whole list is
/// written on every change, in the wrapped list form.
/// </summary>
[Serializable]
public abstract class ACollectionSaveData<TCollection, TElement> : ISaveBinding
    where TCollection : AVariableCollection<TElement>
{
    public string Key = "";
    public TCollection? Variable;

    string ISaveBinding.SaveKey => Key;

    DataAsset? ISaveBinding.Bound => Variable;

    public abstract void Load();

    public abstract void Save();

    public void Init()
    {
        Load();
        BoundCollection.OnValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>Stops following the collection; one call undoes any number of <see cref="Init"/> calls.</summary>
    public void Deinit() => Variable?.OnValueChanged.RemoveListener(OnValueChanged);

    protected TCollection BoundCollection =>
        Variable ?? throw new InvalidOperationException($"The save binding '{Key}' has no collection.");

    /// <summary>
    /// A key without a file gets one with the current contents first; then the stored list replaces them.
    /// </summary>
    protected void LoadList()
    {
        if (!SaveLoadSystem.IsFileExist(Key)) Save();
        BoundCollection.Replace(SaveLoadSystem.LoadOrNew<List<TElement>>(Key));
    }

    /// <summary>Writes a copy of the current contents, in order.</summary>
    protected void SaveList() => SaveLoadSystem.Save(new List<TElement>(BoundCollection.Value), Key);

    private void OnValueChanged() => Save();
}
