using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// The one entry point that loads the game's content (the JSON files under content/ beside the game) into
/// a world's asset store, checks it, and tells whether the game can run with what loaded.
/// </summary>
public static class GameContent
{
    /// <summary>Where the build puts the content files: content/ beside the game's assemblies.</summary>
    public static string DefaultDirectory => DirectoryFor(AppContext.BaseDirectory);

    /// <summary>
    /// The content of a game run from <paramref name="programFolder"/>: content/ beside it, or, in a macOS
    /// application bundle, whose Contents/MacOS holds the program, Contents/Resources/content.
    /// </summary>
    internal static string DirectoryFor(string programFolder)
    {
        string beside = Path.Combine(programFolder, "content");
        if (Directory.Exists(beside)) return beside;
        string bundled = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "content"));
        return Directory.Exists(bundled) ? bundled : beside;
    }

    /// <summary>
    /// The shared variables and events every screen wires to: without one of them the game cannot run, so
    /// a load that misses any refuses to start instead of failing later in a scene.
    /// </summary>
    public static readonly IReadOnlyList<string> RequiredIds = new[]
    {
        "level", "bossEvery", "score", "topScore", "topStage", "coins", "chestTime", "isContinued",
        "currentCard", "currentTarget", "cardLibrary", "ownedCards", "ownedCardIds",
        "catalogue.tier0", "catalogue.tier1", "catalogue.tier2", "pool.tier0", "pool.tier1", "pool.tier2",
        "levelTargets.tier0", "levelTargets.tier1", "levelTargets.tier2",
        "startGame", "endGame", "levelCleared", "continueGame", "notEnoughCoins", "targetSpawned",
        "dealDamage", "updateHealth", "newTopScore", "recognitionResult", "cardBought",
        "startLoading", "endLoading", "switchScreen", "shopPrices", "rarityStyles",
    };

    /// <summary>Loads the content beside the game; see <see cref="LoadInto(World, string, ArtRegistry?)"/>.</summary>
    public static ContentReport LoadInto(World world) => LoadInto(world, DefaultDirectory);

    /// <summary>
    /// Loads every *.json file under <paramref name="directory"/> into <paramref name="world"/>'s assets and
    /// checks the cards and pools. Each problem is logged as an error naming the file, line, asset and
    /// field, and only what it names is left out. When an asset of <see cref="RequiredIds"/> is missing,
    /// one line says which, and the report's <see cref="ContentReport.CanRun"/> is false.
    /// </summary>
    public static ContentReport LoadInto(World world, string directory, ArtRegistry? art = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var report = new ContentReport();
        new ContentLoader(world.Assets, report, art ?? ArtRegistry.FromProviders()).LoadFolder(directory);
        CardChecks.Run(world.Assets, report);
        TargetChecks.Run(world.Assets, report);
        TuningChecks.Run(world.Assets, report);
        foreach (var error in report.Errors) Log.Error("Content: " + error);
        foreach (var warning in report.Warnings) Log.Warning("Content: " + warning);

        foreach (var id in RequiredIds)
        {
            if (!world.Assets.TryGet<Engine.Assets.DataAsset>(id, out _)) report.AddMissing(id);
        }
        if (!report.CanRun)
        {
            var missing = report.MissingRequired;
            string named = missing.Count <= 6
                ? string.Join(", ", missing)
                : string.Join(", ", missing.Take(5)) + $" and {missing.Count - 5} more";
            Log.Error($"Content: the game cannot start: {named} missing from the content in {directory}");
        }
        else
        {
            Log.Info($"Content: {report.LoadedCount} assets from {report.FileCount} files in {directory}"
                + (report.Errors.Count > 0 ? $", {report.Errors.Count} problems (see above)" : ""));
        }
        return report;
    }
}
