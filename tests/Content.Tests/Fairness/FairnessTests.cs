using Glyphcaster.Content.Fairness;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;
using Xunit.Abstractions;

namespace Glyphcaster.Content.Tests.Fairness;

/// <summary>
/// A card must take an honest but sloppy drawing of its own gesture and refuse drawings of the other cards
/// of its tier (the cards that can be on show in the same battle). For every card of the real content,
/// hundreds of mouse-like drawings go through the real recognizer and are judged by the game's threshold.
/// </summary>
public class FairnessTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly ITestOutputHelper m_output;

    public FairnessTests(ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_runner.Dispose();

    [Fact]
    public void Every_card_takes_sloppy_drawings_of_its_gesture_and_the_other_cards_of_its_tier_refuse_them()
    {
        Assert.True(GameContent.LoadInto(m_runner.World).CanRun);
        var assets = m_runner.World.Assets;
        float threshold = FairnessCheck.Threshold(assets);

        var rows = new List<FairnessRow>();
        for (int tier = 0; tier < 3; tier++)
        {
            var cards = assets.Get<SpellCardCollectionVariable>($"catalogue.tier{tier}").Value.ToList();
            var scorers = cards.ToDictionary(c => c, c => new CardScorer(c));
            foreach (var card in cards) rows.Add(FairnessCheck.Judge(card, tier, cards, scorers, threshold));
        }

        string table = FairnessCheck.Table(rows);
        m_output.WriteLine(table);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "fairness.md"), table);
        Assert.All(rows, r => Assert.True(r.IsFair, $"{r.Card.Id} is not fair:\n{table}"));
    }
}
