/*
 * Holds the one shared list of monster designs, built when All is first read; MonsterPainter picks
 * a tier from it by each design's Tier, not by position.
 */
using Glyphcaster.Content.Art.Monsters.Crypt;
using Glyphcaster.Content.Art.Monsters.Forest;
using Glyphcaster.Content.Art.Monsters.Inferno;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>Every monster of the game, tier by tier, the four ordinary ones before the tier's boss.</summary>
public static class MonsterCatalogue
{
    /// <summary>
    /// Building the list paints nothing, since MonsterDesign wraps each part's texture in its own
    /// Lazy.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<MonsterDesign>> s_all = new(() => new[]
    {
        Slime.Design(),
        Toadstool.Design(),
        Beetle.Design(),
        Thornling.Design(),
        SlimeKing.Design(),
        Skeleton.Design(),
        Golem.Design(),
        Ghost.Design(),
        Gargoyle.Design(),
        Lich.Design(),
        Imp.Design(),
        Ember.Design(),
        Gazer.Design(),
        Voidling.Design(),
        DemonLord.Design(),
    });

    public static IReadOnlyList<MonsterDesign> All => s_all.Value;
}
