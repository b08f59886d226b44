using System.Reflection;
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// A shared data object outside any scene, owned by the <see cref="AssetStore"/>. Its runtime values and
/// listener lists live as long as it is loaded, across scene loads.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Stable identifier under which content refers to this asset.</summary>
    public string Id { get; internal set; } = "";

    public bool IsEnabled { get; private set; }

    /// <summary>Called each time the asset's stored data has been loaded.</summary>
    public virtual void OnAfterLoad() { }

    /// <summary>Called before the asset's stored data would be written.</summary>
    public virtual void OnBeforeSave() { }

    /// <summary>Called after the asset has been loaded.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called when the asset is unloaded or the application quits.</summary>
    protected virtual void OnDisable() { }

    internal void Enable()
    {
        if (IsEnabled) return;
        IsEnabled = true;
        OnEnable();
    }

    internal void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        OnDisable();
    }

    /// <summary>
    /// A run-time copy of an asset (for example a target the battle damages without touching the original).
    /// </summary>
    public static T Instantiate<T>(T original) where T : DataAsset
    {
        var copy = (T)original.MemberwiseClone();
        GiveOwnListeners(copy);
        copy.Name = original.Name + " (Clone)";
        copy.Id = "";
        copy.IsEnabled = false;
        copy.OnCloned(original);
        return copy;
    }

    // A copy hears its own writes only: each callback list becomes one of its own with the content-wired
    // entries and each event starts without subscribers, while the original's run-time listeners stay with
    // the original.
    private static void GiveOwnListeners(DataAsset copy)
    {
        for (var type = copy.GetType(); type != null && type != typeof(DataAsset); type = type.BaseType)
        {
            foreach (var field in type.GetFields(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (EventFields.IsEventStorage(field)) field.SetValue(copy, null);
                else if (field.GetValue(copy) is ICopyableCallbackList callbacks)
                    field.SetValue(copy, callbacks.CopyWired(static d => d));
            }
        }
    }

    /// <summary>Lets a copied asset take its own copies of mutable state it must not share with the original.</summary>
    protected virtual void OnCloned(DataAsset original) { }
}
