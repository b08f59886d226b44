using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.SaveDrill;

/// <summary>
/// Buys the shop's covered cards one after the other through the tiles' own buy controls, with up to 15
/// milliseconds between purchases, from a fresh start: <see cref="DrillGame.Reset"/> to the given coins and
/// the starting hand. Then it idles until it is killed or its frames have run.
/// </summary>
internal static class ShopDrill
{
    private const string Tiles = "Shop/Content/Catalogue/Tiles";

    public static int Run(DrillGame game, int coins, int frames, Random random)
    {
        game.LogLoaded();
        game.Press("Main menu/Content/Buttons/Shop");
        game.Step();
        var tiles = game.Object(Tiles).Transform.Children
            .Select(t => t.GameObject.GetComponent<SpellCardShopView>()).OfType<SpellCardShopView>().ToList();
        Log.Info("Save drill: prices "
            + string.Join(",", tiles.Select(t => $"{t.m_spellCard!.ID}:{t.m_spellCard.Name}={t.m_price}")));
        game.Reset(coins);
        int frame = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        foreach (var tile in tiles.Where(t => !t.IsOwned))
        {
            game.Press($"{Tiles}/{tile.GameObject.Name}/Cover");
            Log.Info($"Save drill: bought {tile.m_spellCard!.ID}");
            game.Step();
            frame++;
            Thread.Sleep(random.Next(0, 16)); // now and then the next purchase comes while the last is saved
        }
        Log.Info($"Save drill: all bought in {watch.ElapsedMilliseconds} ms");
        for (; frames == 0 || frame < frames; frame++)
        {
            game.Step();
            Thread.Sleep(5);
        }
        return 0;
    }
}
