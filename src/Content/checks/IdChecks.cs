using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// The check of every id the code looks up (<see cref="ContentIds"/>): a required one must be loaded, and
/// whatever is loaded under a declared id must be what the code reads it as.
/// </summary>
internal static class IdChecks
{
    public static void Run(AssetStore assets, ContentReport report)
    {
        foreach (var id in ContentIds.All)
        {
            if (!assets.TryGet<DataAsset>(id.Id, out var found))
            {
                if (id.Required) report.BlockMissing(id);
            }
            else if (id.Problem(found!) is { } problem) report.BlockFor(id.Id, null, problem);
        }
    }
}
