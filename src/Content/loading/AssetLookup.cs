using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>How code finds the assets it knows by a declared id (<see cref="ContentIds"/>).</summary>
public static class AssetLookup
{
    /// <summary>
    /// A required asset. Content that lacks it cannot run, so this throws only for a store that was not
    /// loaded through <see cref="GameContent.LoadInto(Engine.Runtime.World)"/>.
    /// </summary>
    public static T Get<T>(this AssetStore assets, RequiredId<T> id) where T : DataAsset => assets.Get<T>(id.Id);

    public static bool TryGet<T>(this AssetStore assets, AssetId<T> id, out T? asset) where T : DataAsset =>
        assets.TryGet(id.Id, out asset);
}
