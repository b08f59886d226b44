using System.Globalization;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.SaveDrill;

/// <summary>
/// Runs one save drill on the real content, without a window, over a data folder of its own:
/// <c>save-drill burst --data-dir DIR [--frames N]</c>. The end-to-end scripts kill it at random moments
/// and read what the save files hold. It runs until it is killed or its frames have run.
/// </summary>
public static class Drill
{
    public const string Usage = "Usage: save-drill burst --data-dir DIR [--frames N]";

    public static int Run(string[] args)
    {
        string? mode = args.Length > 0 ? args[0] : null;
        string? dataDir = null;
        int frames = 0;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--data-dir": dataDir = Path.GetFullPath(args[i + 1]); break;
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                default: return Refuse($"unknown option {args[i]}");
            }
        }
        if (dataDir == null || args.Length % 2 == 0)
            return Refuse("every option needs its value, and --data-dir is needed");

        using var world = new World(new WorldOptions { PersistentDataPath = dataDir });
        if (!GameContent.LoadInto(world).CanRun) return 6;
        return mode switch
        {
            "burst" => SaveBurst.Run(world, frames),
            _ => Refuse($"no drill called '{mode}'"),
        };
    }

    private static int Refuse(string why)
    {
        Console.Error.WriteLine($"save-drill: {why}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
