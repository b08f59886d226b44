using Glyphcaster.Content.Art.Monsters.Forest;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>Every monster of the game, tier by tier, the four ordinary ones before the tier's boss.</summary>
public static class MonsterCatalogue
{
    private static readonly Lazy<IReadOnlyList<MonsterDesign>> s_all = new(() => new[]
    {
        Slime.Design(),
        Toadstool.Design(),
        Beetle.Design(),
        Thornling.Design(),
        SlimeKing.Design(),
    });

    public static IReadOnlyList<MonsterDesign> All => s_all.Value;
}
