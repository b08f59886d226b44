using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Loads data assets once and hands them out by stable id. Loading runs the asset's after-load hook and
/// then enables it; unloading (or quitting) disables it.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, DataAsset> m_byId = new(StringComparer.Ordinal);
    private readonly List<DataAsset> m_inLoadOrder = new();

    public IReadOnlyList<DataAsset> All => m_inLoadOrder;

    /// <summary>Creates an asset, lets <paramref name="configure"/> fill its stored fields, then loads it.</summary>
    public T Create<T>(string id, Action<T>? configure = null) where T : DataAsset, new()
    {
        var asset = new T();
        configure?.Invoke(asset);
        return Add(id, asset);
    }

    /// <summary>Loads an asset whose stored fields are already set.</summary>
    public T Add<T>(string id, T asset) where T : DataAsset
    {
        if (string.IsNullOrEmpty(id)) throw new ArgumentException("An asset needs a non-empty id.", nameof(id));
        if (m_byId.ContainsKey(id)) throw new InvalidOperationException($"An asset with id '{id}' is already loaded.");
        asset.Id = id;
        if (string.IsNullOrEmpty(asset.Name)) asset.Name = id;
        m_byId.Add(id, asset);
        m_inLoadOrder.Add(asset);
        asset.OnAfterLoad();
        asset.Enable();
        return asset;
    }

    public T Get<T>(string id) where T : DataAsset
    {
        if (!m_byId.TryGetValue(id, out var asset))
            throw new KeyNotFoundException($"No asset with id '{id}' is loaded.");
        return asset as T
            ?? throw new InvalidCastException($"Asset '{id}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    public bool TryGet<T>(string id, out T? asset) where T : DataAsset
    {
        asset = m_byId.TryGetValue(id, out var found) ? found as T : null;
        return asset != null;
    }

    public IEnumerable<T> OfType<T>() where T : DataAsset => m_inLoadOrder.OfType<T>();

    public void Unload(string id)
    {
        if (!m_byId.Remove(id, out var asset)) return;
        m_inLoadOrder.Remove(asset);
        DisableSafely(asset);
    }

    /// <summary>Disables every loaded asset, newest first; called when the application quits.</summary>
    public void UnloadAll()
    {
        for (int i = m_inLoadOrder.Count - 1; i >= 0; i--) DisableSafely(m_inLoadOrder[i]);
        m_inLoadOrder.Clear();
        m_byId.Clear();
    }

    private static void DisableSafely(DataAsset asset)
    {
        try { asset.Disable(); }
        catch (Exception e) { Log.Exception(e, $"Disabling asset '{asset.Id}'"); }
    }
}
