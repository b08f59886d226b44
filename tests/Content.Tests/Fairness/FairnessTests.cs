using Glyphcaster.Content.Checks;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Xunit.Abstractions;

namespace Glyphcaster.Content.Tests.Fairness;

/// <summary>
/// A card must cast for honest but sloppy drawings of its own shape, and neither for drawings of the other cards of
/// its tier (the cards that can be on show in the same battle) nor for scribbles. For every card of the real
/// content, hundreds of drawings by the calibrated hand and the scribbling hand go through the real recognizer and
/// are judged by the game's threshold.
/// </summary>
public class FairnessTests : IDisposable
{
    private readonly MeasuredCards m_measured = new();
    private readonly HeadlessRunner m_runner = new();
    private readonly ITestOutputHelper m_output;

    public FairnessTests(ITestOutputHelper output) => m_output = output;

    public void Dispose()
    {
        m_runner.Dispose();
        m_measured.Dispose();
    }

    [Fact]
    public void Every_card_casts_for_its_shape_and_neither_for_its_tier_mates_shapes_nor_for_scribbles()
    {
        Assert.True(GameContent.LoadInto(m_runner.World).CanRun);
        var assets = m_runner.World.Assets;
        float threshold = FairnessCheck.Threshold(assets);

        var rows = new List<FairnessRow>();
        for (int tier = 0; tier < ContentIds.Tiers; tier++)
        {
            var cards = assets.Get(ContentIds.Catalogues[tier]).Value.ToList();
            var scorers = cards.ToDictionary(c => c, c => new CardScorer(c));
            rows.AddRange(FairnessCheck.JudgeTier(tier, cards, scorers, threshold));
        }

        string table = FairnessCheck.Table(rows, m_measured.On);
        m_output.WriteLine(table);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "fairness.md"), table);
        Assert.All(rows, r => Assert.True(r.IsFair, $"{r.Card.Id} is not fair:\n{table}"));
    }
}
