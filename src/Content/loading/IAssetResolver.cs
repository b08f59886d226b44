using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>Finds the asset a content reference names, among those being loaded and those loaded before.</summary>
internal interface IAssetResolver
{
    /// <summary>
    /// The asset called <paramref name="id"/> when it is a <paramref name="wanted"/>; otherwise null and why.
    /// </summary>
    DataAsset? Resolve(string id, Type wanted, out string? problem);
}
