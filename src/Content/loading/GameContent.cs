using Glyphcaster.Content.Checks;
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

    private const int BlockingInOneLine = 3;

    /// <summary>Loads the content beside the game; see <see cref="LoadInto(World, string, ArtRegistry?)"/>.</summary>
    public static ContentReport LoadInto(World world) => LoadInto(world, DefaultDirectory);

    /// <summary>
    /// Loads every *.json file under <paramref name="directory"/> into <paramref name="world"/>'s assets and
    /// checks the cards and pools. Each problem is logged as an error naming the file, line, asset and
    /// field, and only what it names is left out. When something blocks the game (a required id of
    /// <see cref="ContentIds"/> missing, a declared id holding something else, a bad save key), one line
    /// says what and where, and the report's <see cref="ContentReport.CanRun"/> is false.
    /// </summary>
    public static ContentReport LoadInto(World world, string directory, ArtRegistry? art = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var report = new ContentReport();
        new ContentLoader(world.Assets, report, art ?? ArtRegistry.FromProviders()).LoadFolder(directory);
        CardChecks.Run(world.Assets, report);
        TargetChecks.Run(world.Assets, report);
        TuningChecks.Run(world.Assets, report);
        IdChecks.Run(world.Assets, report);
        foreach (var error in report.Errors) Log.Error("Content: " + error);
        foreach (var warning in report.Warnings) Log.Warning("Content: " + warning);

        if (!report.CanRun)
        {
            // A few are told in the closing line alone; more are each logged first.
            var blocking = report.Blocking;
            bool told = blocking.Count <= BlockingInOneLine;
            if (!told)
            {
                foreach (var error in blocking) Log.Error("Content: " + error);
            }
            string named = told ? string.Join("; ", blocking)
                : string.Join("; ", blocking.Take(BlockingInOneLine - 1))
                    + $"; and {blocking.Count - BlockingInOneLine + 1} more (above)";
            Log.Error($"Content: the game cannot start with the content in {directory}: {named}");
        }
        else
        {
            Log.Info($"Content: {report.LoadedCount} assets from {report.FileCount} files in {directory}"
                + (report.Errors.Count > 0 ? $", {report.Errors.Count} problems (see above)" : ""));
        }
        return report;
    }
}
