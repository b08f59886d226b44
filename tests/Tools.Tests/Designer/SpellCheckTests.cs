/*
 * Runs SpellCheck on generated drawings against the real cards of a tier and checks whom the
 * report blames, which template it picks and how its percentages read. Check ties the helpers
 * together: it makes one candidate scorer per drawing, fetches the tier's cards through Tier and
 * returns the report. The content is loaded once per test into a headless world, and nothing is
 * saved.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Checks;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;
using Glyphcaster.Tools.Designer;
using static Glyphcaster.Tools.Tests.Designer.DesignedSpells;

namespace Glyphcaster.Tools.Tests.Designer;

/// <summary>A new card judged against the other cards of its tier before it is saved.</summary>
public class SpellCheckTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public SpellCheckTests() => Assert.True(GameContent.LoadInto(m_runner.World).CanRun);

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// The scorers are made anew from the catalogue at each call, so one check hands no scorer on
    /// to the next.
    /// </summary>
    private List<CardScorer> Tier(int tier) =>
        m_runner.World.Assets.Get<SpellCardCollectionVariable>($"catalogue.tier{tier}").m_initValue
            .Select(c => new CardScorer(c)).ToList();

    /// <summary>
    /// Candidates come in the order of the drawings, so the indexes in the report, and the chosen
    /// one passed in, are positions in that list. The chosen index matters when the pick is Chosen.
    /// </summary>
    private SpellReport Check(List<GestureData> drawings, DesignFlags flags, int tier,
        TemplatePick pick = TemplatePick.Cleanest, int chosen = 0) =>
        new SpellCheck().Run(drawings, Candidates(drawings, flags), pick, chosen, Tier(tier), 0.8f, tier);

    [Fact]
    public void A_square_is_refused_beside_the_circle_which_is_named_with_how_much_it_takes()
    {
        var report = Check(Drawn(Square, 6), new DesignFlags(true, false, false), tier: 0);

        Assert.False(report.CanSave);
        var circle = report.Rivals.Single(r => r.Card.Id == "card.circle");
        Assert.True(circle.TakesGenerated > 0.5, $"the circle took {circle.TakesGenerated:P0}");
        // Two measures must agree on the circle: its share of the generated drawings and its count
        // among the six made here. The refusal has to quote both.
        Assert.True(circle.TakesOwn >= 3);
        var reason = Assert.Single(report.Refusals, r => r.StartsWith("card.circle takes"));
        Assert.Contains(SpellCheck.Above(circle.TakesGenerated, FairnessCheck.MostConfused), reason);
        Assert.Contains($"{circle.TakesOwn} of your 6", reason);
        // The cards that keep apart from a square are listed and not blamed.
        Assert.All(report.Refusals, r => Assert.DoesNotContain("card.zigzag", r));
        // The rivals include the cards that gave no cause for refusal, so this is the number of
        // cards in tier 0.
        Assert.Equal(4, report.Rivals.Count);
    }

    [Fact]
    public void A_failing_share_is_cut_to_a_tenth_and_never_reads_as_the_bound_it_fails()
    {
        var circle = m_runner.World.Assets.Get<Glyphcaster.Game.Economy.SpellCardSO>("card.circle");
        // Made by hand so that the shares fall just beyond their bounds, which real drawings would
        // rarely hit.
        var rival = new RivalReport(circle, true,
            TakesGenerated: 0.0503, HighestOnNew: 0.9f, TakesOwn: 0, TakenByNew: 0.0533, HighestOnIts: 0.9f);

        var reasons = SpellCheck.Refusals(6, generatedTaken: 0.9497, scribbles: 0.0501, new List<RivalReport> { rival },
            tier: 0);

        // Rounding would turn 94.97 into 95.0, the very share that is needed; cutting gives 94.9.
        Assert.Contains(reasons, r => r.StartsWith("It takes only 94.9 % of", StringComparison.Ordinal)
            && r.Contains("(95 % needed)"));
        // Cutting 5.01 gives 5.0, which would read as the permitted 5 %, so it is shown a tenth
        // higher, as 5.1. The circle's 5.03 goes the same way.
        Assert.Contains(reasons, r => r.StartsWith("It casts for 5.1 % of scribbles (5 % at most)",
            StringComparison.Ordinal));
        Assert.Contains(reasons,
            r => r.StartsWith("card.circle takes 5.1 % of the generated", StringComparison.Ordinal));
        // Cutting 5.33 gives 5.3, already above the bound, so nothing is added.
        Assert.Contains(reasons,
            r => r.StartsWith("The new card takes 5.3 % of card.circle's", StringComparison.Ordinal));
        // The report's figures are cut the same way: 94.97 % of its own drawings is not 95.0 %.
        Assert.Equal("94.9 %", DesignerTexts.Percent(0.9497, 1));
        Assert.Equal("95 %", DesignerTexts.Percent(FairnessCheck.LeastAccepted, 0));
    }

    [Fact]
    public void A_two_stroke_card_is_never_confused_with_the_one_stroke_cards_of_its_tier()
    {
        var equals = Shape(false, new[] { (0.1f, 0.65f), (0.9f, 0.65f) }, new[] { (0.1f, 0.35f), (0.9f, 0.35f) });
        var report = Check(Drawn(equals, 5), default, tier: 0);

        Assert.True(report.CanSave, string.Join("\n", report.Refusals));
        // The tier's cards have one stroke and this shape has two, so no rival is comparable and
        // none can be a reason for refusal.
        Assert.All(report.Rivals, r => Assert.False(r.Comparable));
        Assert.True(report.GeneratedTaken >= FairnessCheck.LeastAccepted);
    }

    [Fact]
    public void Too_few_drawings_are_refused_even_for_a_fair_shape()
    {
        // Two strokes: no card of the tier can take its drawings, so nothing else may refuse it.
        var equals = Shape(false, new[] { (0.1f, 0.65f), (0.9f, 0.65f) }, new[] { (0.1f, 0.35f), (0.9f, 0.35f) });
        var report = Check(Drawn(equals, 2), default, tier: 0);
        // Assert.Single also returns the item it found, so this checks both that there is one
        // refusal and what it says.
        Assert.Equal($"Draw the spell at least {SpellCheck.MinDrawings} times: a template is chosen from several "
            + "drawings.", Assert.Single(report.Refusals));
    }

    // Four wobbly drawings of a caret and one clean but lopsided one: the clean one is the cleanest, and one of
    // the honest drawings takes most of the others.
    [Fact]
    public void The_cleanest_drawing_and_the_one_that_takes_most_of_the_others_are_both_offered()
    {
        var drawings = Drawn(Caret, 4, seed: 40);
        var lopsided = Dense(new Vector2(100, 100), new Vector2(140, 420), new Vector2(420, 100));
        // The clean drawing goes in at index 2, the number expected below, and the last of the
        // five is then index 4, the one chosen by hand.
        drawings.Insert(2, lopsided);

        var cleanest = Check(drawings, default, tier: 0, TemplatePick.Cleanest);
        var most = Check(drawings, default, tier: 0, TemplatePick.AcceptsMost);
        var chosen = Check(drawings, default, tier: 0, TemplatePick.Chosen, chosen: 4);

        Assert.Equal(2, cleanest.Cleanest);
        Assert.Equal(2, cleanest.Template);
        Assert.True(cleanest.Standings[2].Wobble < 0.001f);
        // A clean line is no proof of a typical shape: the lopsided caret has the least wobble but
        // takes fewer of the others.
        Assert.NotEqual(2, most.AcceptsMost);
        Assert.Equal(most.AcceptsMost, most.Template);
        Assert.True(most.Standings[most.AcceptsMost].TakesOthers > most.Standings[2].TakesOthers);
        // The report's own share is that of the template in use, so it changes with the pick.
        Assert.Equal(most.Standings[most.AcceptsMost].TakesOthers, most.OwnTaken);
        Assert.Equal(4, chosen.Template);
        Assert.Equal(4, chosen.OwnCount);
    }

    // A drawing without any wobble: straight runs of points a pixel apart.
    private static GestureData Dense(params Vector2[] corners)
    {
        var points = new List<Vector2>();
        for (int i = 1; i < corners.Length; i++)
        {
            // The length is cut to whole steps: from (100, 100) to (140, 420) is about 322.5
            // pixels, which gives 322 points. Corners less than a pixel apart would add none.
            int steps = (int)Vector2.Distance(corners[i - 1], corners[i]);
            for (int s = 0; s < steps; s++) points.Add(Vector2.Lerp(corners[i - 1], corners[i], s / (float)steps));
        }
        points.Add(corners[^1]);
        return new GestureData(new[] { new GestureLine(points) });
    }
}
