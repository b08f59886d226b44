using System.Numerics;
using System.Text;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Services;

namespace Glyphcaster.SaveDrill;

/// <summary>
/// Opens the chest again and again through its own open control, online against a probe page that always
/// answers, on a clock that starts at <see cref="Start"/> and moves on <see cref="Step"/> before each
/// opening, so the chest is ready each time; every opening gives <see cref="Reward"/> coins. After n
/// openings the chest's next opening is Start + n * Step + its hours and the coins are the start's plus
/// n * Reward, which is what the script checks.
/// </summary>
internal static class ChestDrill
{
    public static readonly DateTimeOffset Start = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
    public const int Reward = 37;
    private const int Openings = 40;

    public static TimeSpan Step(Chest chest) => TimeSpan.FromHours(chest.TotalHours) + TimeSpan.FromSeconds(1);

    public static int Run(DrillGame game, int coins, int frames, Random random)
    {
        var clock = new ManualWallClock(Start);
        WallClock.Of(game.World).Source = clock;
        HttpSystem.Of(game.World).Client = new ProbePage();
        var chest = game.Assets.Store.Get<Chest>("chest");
        chest.m_coinsRange = new Vector2(Reward, Reward);
        game.LogLoaded();
        Log.Info($"Save drill: chest from {Start.ToUnixTimeSeconds()} every {(long)Step(chest).TotalSeconds} s "
            + $"for {chest.TotalHours} h, {Reward} coins each");
        game.Press("Main menu/Content/Buttons/Chest");
        game.Reset(coins);
        var view = game.Object("Chest").GetComponent<ChestView>()!;
        int frame = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int n = 1; n <= Openings; n++)
        {
            clock.Advance(Step(chest));
            int locked = game.ChestTime.Value;
            view.GetChest();
            // The open control asks the probe page in the background and opens in a later frame.
            while (game.ChestTime.Value == locked)
            {
                game.Step();
                frame++;
                Thread.Sleep(1);
            }
            Log.Info($"Save drill: opened {n}");
            Thread.Sleep(random.Next(0, 6));
        }
        Log.Info($"Save drill: all opened in {watch.ElapsedMilliseconds} ms");
        for (; frames == 0 || frame < frames; frame++)
        {
            game.Step();
            Thread.Sleep(5);
        }
        return 0;
    }

    private sealed class ProbePage : IHttpClient
    {
        public HttpGetResponse Get(string url, TimeSpan timeout) =>
            new(200, new MemoryStream(Encoding.UTF8.GetBytes(InternetConnectionService.Settings.Marker)));
    }
}
