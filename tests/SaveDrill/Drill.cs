using System.Globalization;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.SaveDrill;

/// <summary>
/// Runs one save drill on the real content, without a window, over a data folder of its own. The
/// end-to-end scripts kill it at random moments and check what the next start finds.
/// <list type="bullet">
/// <item><c>burst</c>: every saved value changes in bursts, frame after frame (<see cref="SaveBurst"/>).</item>
/// <item><c>shop</c>: from a fresh start, the shop's covered cards are bought one by one
/// (<see cref="ShopDrill"/>).</item>
/// <item><c>chest</c>: from a fresh start, the chest is opened again and again (<see cref="ChestDrill"/>).</item>
/// <item><c>reset</c>: says what the start loaded, makes the fresh start and ends.</item>
/// <item><c>check</c>: says what the start loaded and ends.</item>
/// </list>
/// A drill runs until it is killed or its frames (<c>--frames N</c>, 0 for no end) have run.
/// </summary>
public static class Drill
{
    public const string Usage = "Usage: save-drill burst|shop|chest|reset|check --data-dir DIR [--frames N] "
        + "[--coins N] [--seed N]";

    public static int Run(string[] args)
    {
        string? mode = args.Length > 0 ? args[0] : null;
        string? dataDir = null;
        int frames = 0, coins = 10_000, seed = Environment.TickCount;
        for (int i = 1; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--data-dir")
            {
                dataDir = Path.GetFullPath(args[i + 1]);
                continue;
            }
            if (!int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                return Refuse($"{args[i]} expects a whole number, got '{args[i + 1]}'");
            switch (args[i])
            {
                case "--frames": frames = n; break;
                case "--coins": coins = n; break;
                case "--seed": seed = n; break;
                default: return Refuse($"unknown option {args[i]}");
            }
        }
        if (dataDir == null || args.Length % 2 == 0)
            return Refuse("every option needs its value, and --data-dir is needed");
        if (mode is not ("burst" or "shop" or "chest" or "reset" or "check"))
            return Refuse($"no drill called '{mode}'");

        using var world = new World(new WorldOptions { PersistentDataPath = dataDir });
        if (!GameContent.LoadInto(world).CanRun) return 6;
        if (mode == "burst") return SaveBurst.Run(world, frames);
        var game = DrillGame.Start(world);
        var random = new Random(seed);
        switch (mode)
        {
            case "shop": return ShopDrill.Run(game, coins, frames, random);
            case "chest": return ChestDrill.Run(game, coins, frames, random);
            case "reset":
                game.LogLoaded();
                game.Reset(coins);
                var chest = game.Assets.Store.Get<Glyphcaster.Game.Economy.Chest>("chest");
                Glyphcaster.Engine.Logging.Log.Info($"Save drill: chest hours={chest.TotalHours} "
                    + $"coins={chest.CoinsRange.X}..{chest.CoinsRange.Y}");
                return 0;
            default:
                game.LogLoaded();
                return 0;
        }
    }

    private static int Refuse(string why)
    {
        Console.Error.WriteLine($"save-drill: {why}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
