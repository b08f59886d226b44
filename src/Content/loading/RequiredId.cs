using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// The id of a <typeparamref name="T"/> the game cannot run without. Only these can be fetched with
/// <see cref="AssetLookup.Get{T}"/>: a load that lacks one, or holds something else under its id, cannot
/// run, so a scene builder that gets one never meets it missing.
/// </summary>
public sealed class RequiredId<T> : AssetId<T> where T : DataAsset
{
    public RequiredId(string id, string file)
        : base(id, file, required: true)
    {
    }
}
