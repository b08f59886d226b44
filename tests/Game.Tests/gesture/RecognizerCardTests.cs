/*
 * Runs the recognizer as a component in a headless world and follows a card from the shared
 * variable to the recognition result. Initialize takes the templates from the variable's current
 * card, whereas Recognize reads the card it names from the variable at search time. A card change
 * is therefore complete only after setting Value and then calling Initialize. Further tests cover
 * missing cards and gestures, searches on several threads, and the reuse of template shapes that
 * have already been computed.
 */
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;
using static Glyphcaster.Game.Tests.Gesture.GestureFixtures;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>The recognizer in a scene: which card's gesture it searches and which card its results name.</summary>
public class RecognizerCardTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly SpellCardVariable m_current;
    private readonly SpellCardSO m_fire;
    private readonly SpellCardSO m_ice;

    // Fire is a rising diagonal, ice a falling one: a drawing of one scores low against the other.
    private static readonly GestureData FireDrawing = Drawing(Line((100, 100), (300, 300)));

    /// <summary>
    /// Builds the cards before the variable, whose initial value is the fire card; a test that sets
    /// nothing else starts with fire on show.
    /// </summary>
    public RecognizerCardTests()
    {
        var assets = m_runner.World.Assets;
        m_fire = assets.Create<SpellCardSO>("fire", c =>
        {
            c._id = 1;
            c._damage = 30;
            c._gesture = Pattern(Drawing(Line((0, 0), (1, 1))), name: "fire rune");
        });
        m_ice = assets.Create<SpellCardSO>("ice", c =>
        {
            c._id = 2;
            c._damage = 20;
            c._gesture = Pattern(Drawing(Line((0, 1), (1, 0))), name: "ice rune");
        });
        m_current = assets.Create<SpellCardVariable>("current card", v => v.m_initValue = m_fire);
    }

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// The variable is assigned in the callback, before the step that starts the component.
    /// Starting already loads the templates, so callers need Initialize only after a later card
    /// change.
    /// </summary>
    private Recognizer AddRecognizer(SpellCardVariable? variable)
    {
        var recognizer = new GameObject("drawing area").AddComponent<Recognizer>(r => r._cardVariable = variable);
        m_runner.Step();
        return recognizer;
    }

    [Fact]
    public void The_card_record_hands_out_its_fields_unchanged()
    {
        // Negative numbers and a missing gesture must pass through: the card neither clamps nor
        // rejects them.
        var odd = m_runner.World.Assets.Create<SpellCardSO>("odd", c => { c._id = -4; c._damage = -10; });
        Assert.Equal((1, 30), (m_fire.ID, m_fire.Damage));
        Assert.Equal("fire rune", m_fire.Gesture!.Name);
        Assert.Equal((-4, -10), (odd.ID, odd.Damage));
        Assert.Null(odd.Gesture);
        Assert.Equal(new[] { 0, 1, 2, 3 }, Enum.GetValues<Rarity>().Select(r => (int)r));
    }

    [Fact]
    public void Starting_takes_up_the_card_on_show_and_results_name_it()
    {
        var recognizer = AddRecognizer(m_current);
        Assert.Equal(new[] { m_fire.Gesture }, recognizer._pattern);

        var result = recognizer.Recognize(FireDrawing, normalizeScale: true);
        Assert.Same(m_fire, result.spellCardSO);
        // The drawing's diagonal from 100 to 300 scales to (0, 0)–(1, 1), exactly the template, so
        // the score is 1 without tolerance.
        Assert.Equal(1f, result.score.score);
    }

    [Fact]
    public void Initialize_replaces_the_template_list_instead_of_changing_it()
    {
        var recognizer = AddRecognizer(m_current);
        var before = recognizer._pattern;
        m_current.Value = m_ice;
        recognizer.Initialize();
        Assert.NotSame(before, recognizer._pattern);
        // The old list still holds only fire, so a search that began with it can finish on
        // consistent templates.
        Assert.Equal(new[] { m_fire.Gesture }, before);
        Assert.Equal(new[] { m_ice.Gesture }, recognizer._pattern);
    }

    [Fact]
    public void A_card_set_after_Initialize_is_named_while_the_previous_cards_gesture_is_searched()
    {
        var recognizer = AddRecognizer(m_current);
        m_current.Value = m_ice;

        var result = recognizer.Recognize(FireDrawing, normalizeScale: true);
        // The name and the score come from different moments: ice is on show now, but fire's
        // gesture was loaded at start and still matches fully. Only the Initialize call below
        // makes the score drop.
        Assert.Same(m_ice, result.spellCardSO);
        Assert.Equal(1f, result.score.score);

        recognizer.Initialize();
        Assert.True(recognizer.Recognize(FireDrawing, normalizeScale: true).score.score < 0.7f);
    }

    [Fact]
    public void A_card_change_during_searches_never_mixes_templates()
    {
        var recognizer = AddRecognizer(m_current);
        // Both possible scores are measured on one thread first. The check at the end compares
        // floats exactly, so a search must give the same result however the threads interleave.
        float fireScore = recognizer.Recognize(FireDrawing, true).score.score;
        m_current.Value = m_ice;
        recognizer.Initialize();
        float iceScore = recognizer.Recognize(FireDrawing, true).score.score;

        var seen = new System.Collections.Concurrent.ConcurrentBag<(float score, SpellCardSO? card)>();
        var failures = new System.Collections.Concurrent.ConcurrentBag<Exception>();
        using var stop = new CancellationTokenSource();
        var searchers = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var r = recognizer.Recognize(FireDrawing, true);
                    seen.Add((r.score.score, r.spellCardSO));
                }
            }
            catch (Exception e) { failures.Add(e); }
        })).ToList();
        searchers.ForEach(t => t.Start());
        // Flip the card until both searchers have finished a good number of searches across the flips.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Runs at least 200 flips and goes on until 100 results are in, but stops at the deadline,
        // so a stalled search fails the count check instead of hanging here.
        for (int i = 0; (i < 200 || seen.Count < 100) && DateTime.UtcNow < deadline; i++)
        {
            m_current.Value = i % 2 == 0 ? m_fire : m_ice;
            recognizer.Initialize();
            Thread.Sleep(0);
        }
        stop.Cancel();
        // The joins must come before the assertions, so that no searcher is still adding to the
        // bags.
        searchers.ForEach(t => t.Join());

        Assert.Empty(failures);
        Assert.True(seen.Count >= 100, $"only {seen.Count} searches finished");
        Assert.All(seen, s => Assert.True(s.score == fireScore || s.score == iceScore, $"score {s.score}"));
        // Score and card are checked separately, because a search between setting Value and
        // Initialize may rightly name one card with the other's score.
        Assert.All(seen, s => Assert.True(s.card == m_fire || s.card == m_ice));
    }

    [Fact]
    public void Without_a_card_on_show_every_recognition_scores_zero_and_names_no_card()
    {
        // The value is cleared before the component starts, so starting itself has to cope with
        // having no card.
        m_current.Value = null;
        var recognizer = AddRecognizer(m_current);
        Assert.Empty(recognizer._pattern);
        var result = recognizer.Recognize(FireDrawing, true);
        Assert.Null(result.spellCardSO);
        Assert.Equal(0f, result.score.score);
    }

    [Fact]
    public void A_card_without_a_gesture_is_logged_and_matches_nothing()
    {
        var blank = m_runner.World.Assets.Create<SpellCardSO>("blank", c => c._id = 9);
        m_current.Value = blank;
        var recognizer = AddRecognizer(m_current);
        Assert.Empty(recognizer._pattern);
        // The log must name the card, since the recognition itself only shows a score of zero and
        // does not throw.
        Assert.Contains(m_runner.LogLines.Messages(LogLevel.Error),
            m => m.Contains("'blank'") && m.Contains("no gesture"));
        Assert.Equal(0f, recognizer.Recognize(FireDrawing, true).score.score);
    }

    [Fact]
    public void Initialize_without_the_card_variable_fails_with_a_null_reference_error()
    {
        // Created outside any world, so nothing has assigned the variable. The message must name
        // the missing field.
        var recognizer = new Recognizer { Name = "area" };
        var error = Assert.Throws<NullReferenceException>(() => recognizer.Initialize());
        Assert.Contains("_cardVariable", error.Message);
    }

    [Fact]
    public void The_card_carriers_notify_with_the_card()
    {
        var heard = new List<SpellCardSO?>();
        m_current.OnValueChanged!.AddListener(heard.Add);
        m_current.Value = m_ice;
        m_current.Value = null;
        // Setting null notifies as well, so listeners have to accept a missing card.
        Assert.Equal(new SpellCardSO?[] { m_ice, null }, heard);

        var hand = m_runner.World.Assets.Create<SpellCardCollectionVariable>("hand",
            c => c.m_initValue = new() { m_fire });
        hand.Add(m_ice);
        Assert.Equal(new[] { m_fire, m_ice }, hand.Value);

        var bought = m_runner.World.Assets.Create<SpellCardGameEvent>("bought");
        var results = m_runner.World.Assets.Create<RecognitionResultEvent>("recognized");
        SpellCardSO? boughtCard = null;
        RecognitionResult? result = null;
        bought.AddListener(c => boughtCard = c);
        results.AddListener(r => result = r);
        bought.Invoke(m_fire);
        results.Invoke(RecognitionResult.Empty);
        // Both events hand on the very instance they were invoked with, not an equal copy.
        Assert.Same(m_fire, boughtCard);
        Assert.Same(RecognitionResult.Empty, result);
    }

    [Fact]
    public void A_cards_template_is_shaped_once_and_kept_when_the_card_comes_back()
    {
        // A loop drawn either way: the costliest template to shape (both directions, every rotation).
        var ring = m_runner.World.Assets.Create<SpellCardSO>("ring", c =>
        {
            c._id = 3;
            c._gesture = Pattern(Drawing(Loop(Circle(32).Select(p => (p.X, p.Y)).ToArray())),
                useLinesDirections: false, name: "ring");
        });
        // The same circle as an open stroke, with 60 points instead of 32 and 300 times the size,
        // so matching relies on normalization.
        var drawing = Drawing(new GestureLine(Circle(60, 1f).Select(p => p * 300f)));
        m_current.Value = ring;
        var recognizer = AddRecognizer(m_current);
        float first = recognizer.Recognize(drawing, true).score.score;
        // The first search has shaped the template by now; this reference is compared again after
        // the card has gone and come back.
        var shapes = recognizer.CurrentTemplates().Shapes(0, normalizeScale: true);

        // Counts only what the calling thread allocates, so work done on other threads would not
        // show in the figure.
        long Allocated(Action act)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            act();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long again = Allocated(() => recognizer.Recognize(drawing, true));
        // Fire is loaded and searched in between, so a cache that remembered only the latest card
        // would have to shape the ring again.
        m_current.Value = m_fire;
        recognizer.Initialize();
        recognizer.Recognize(FireDrawing, true);
        m_current.Value = ring;
        float later = 0f;
        // Initialize is measured too, so reloading a known card has to fit in the same 256 bytes
        // as the search.
        long back = Allocated(() =>
        {
            recognizer.Initialize();
            later = recognizer.Recognize(drawing, true).score.score;
        });

        // The shapes made for the first search serve every later one; only the result is new.
        Assert.Same(shapes, recognizer.CurrentTemplates().Shapes(0, normalizeScale: true));
        Assert.Equal(first, later);
        // The lower bound shows that a new result is allocated; the upper one leaves no room for
        // reshaping, as 101 points of two floats alone take 808 bytes.
        Assert.InRange(again, 1, 256);
        Assert.InRange(back, 1, 256);
    }

    [Fact]
    public void A_failing_template_searched_by_another_thread_fails_the_recognition_and_the_threads_go_on()
    {
        var good = Pattern(Drawing(Line((0, 0), (1, 1))), name: "good");
        var broken = Pattern(Drawing(new GestureLine()), name: "broken rune");
        var recognizer = RecognizerFor(good, good, broken);
        // Three templates and three threads let the search be split up, with the broken template
        // last in the list.
        recognizer.numberOfThreads = 3;

        // Assert.Throws wants this exact type, so the error must reach the caller without an
        // AggregateException around it.
        var error = Assert.Throws<InvalidOperationException>(() => recognizer.Recognize(FireDrawing, true));
        Assert.Contains("'broken rune': stroke 0 has no points", error.Message);

        // The same recognizer is used again with sound templates: a full score shows that the
        // failure neither stuck to it nor stopped its searching.
        recognizer._pattern = new List<GesturePattern> { good, good, good };
        Assert.Equal(1f, recognizer.Recognize(FireDrawing, true).score.score);
    }
}
