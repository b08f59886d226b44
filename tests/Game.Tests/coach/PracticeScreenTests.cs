/*
 * Plays the practice screen through a whole game scene and checks what a player would read there:
 * score, verdict, streak, card count and the coach's explanation of a miss. A test builds its own
 * GameSceneFixture, opens practice, feeds in a drawing or a key press, and then reads labels by
 * their path in the scene. The drawings come from the cards' own gestures with fixed seeds, so a
 * wrong shape is simply another card's gesture. Practice has to be open before its view, coach or
 * detector is used, and after a key press the runner must step before the result is checked.
 */
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Coach;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Coach;

public class PracticeScreenTests
{
    /// <summary>
    /// Returns the asset held by the scene's own store, which is why the tests can compare it with
    /// the view's card by reference.
    /// </summary>
    private static SpellCardSO Card(GameSceneFixture f, string id) => f.Assets.Store.Get<SpellCardSO>(id);

    /// <summary>
    /// The path is relative to the practice screen's root; the coach's explanation is looked up by
    /// its full path instead.
    /// </summary>
    private static string Text(GameSceneFixture f, string path) =>
        f.Find<Label>($"{CoachSceneFixture.Practice}/{path}").Text;

    /// <summary>
    /// Covers one miss from end to end: the labels, the coach's reason, the log line, and the
    /// absence of any effect on the battle's state.
    /// </summary>
    [Fact]
    public void A_wrong_shape_in_practice_shows_its_score_against_the_threshold_and_why_it_missed()
    {
        using var f = new GameSceneFixture();
        // Taken before practice opens, so that the comparison at the end covers opening the screen
        // as well as drawing on it.
        int coins = f.Assets.Coins.Value;
        f.OpenPractice();
        Assert.Same(Card(f, "card.circle"), f.PracticeView().Card);
        Assert.Equal("Circle", Text(f, "Card name"));

        // The open card is the circle, so a well drawn corner misses because of its shape and not
        // because of its stroke count.
        var outcome = f.DrawInPractice(Card(f, "card.corner").Gesture!, seed: 3);

        Assert.False(outcome.Accepted);
        // The expected text goes through the same formatter with the standard threshold of 0.8, so
        // the test does not depend on the exact score this seed gives.
        Assert.Equal(ScorePercent.Format(outcome.Score, 0.8f), Text(f, "Score"));
        Assert.Equal("Missed: 80% needed", Text(f, "Verdict"));
        Assert.Equal("0 in a row", Text(f, "Streak"));
        var explanation = f.PracticeCoach().Latest!;
        Assert.Equal(MissReason.Shape, explanation.Reason);
        Assert.Equal(explanation.Text, f.Find<Label>("Practice/Content/Coach/Explanation/Reason").Text);
        Assert.True(f.Object("Practice/Content/Coach/Explanation").ActiveInHierarchy);
        // The score is left open after "0.", but the line must end with the very sentence shown on
        // screen, which ties the log to the coach's text.
        Assert.Contains(f.Runner.LogLines.Messages(LogLevel.Info),
            l => l.StartsWith("Practice: card.circle missed at 0.") && l.EndsWith(explanation.Text));
        // Nothing of a battle heard it: no outcome, no card change, no coins.
        Assert.Empty(f.Outcomes);
        Assert.Null(f.Assets.CurrentCard.Value);
        Assert.Equal(coins, f.Assets.Coins.Value);
    }

    [Fact]
    public void One_stroke_of_the_two_stroke_cross_is_told_how_many_strokes_it_needs()
    {
        using var f = new GameSceneFixture();
        f.OpenPractice();
        while (f.PracticeView().Card != Card(f, "card.cross")) f.Click($"{CoachSceneFixture.Practice}/Next card");
        var cross = Card(f, "card.cross").Gesture!;
        // Holds just the first of the cross's two lines. The braces after lines add to the list
        // GestureData already has; they do not assign a new one.
        var oneStroke = new GestureRecognizer.GesturePattern
        {
            gesture = new GestureRecognizer.GestureData { lines = { cross.gesture.lines[0] } },
        };

        // The second stroke never comes, so the drawing is judged with the one stroke it has: the
        // card asks for 2, the pattern holds 1, and the text names both.
        f.DrawInPractice(oneStroke, seed: 5);

        Assert.Equal("2 strokes needed, you drew 1", f.PracticeCoach().Latest!.Text);
    }

    /// <summary>
    /// Follows the hint for the next stroke through its whole life: hidden before drawing, shown
    /// with a shrinking time bar after the first stroke, and hidden again when the wait ends.
    /// </summary>
    [Fact]
    public void A_two_stroke_card_shows_which_stroke_comes_next_and_the_time_left_for_it_as_in_battle()
    {
        using var f = new GameSceneFixture();
        f.OpenPractice();
        while (f.PracticeView().Card != Card(f, "card.cross")) f.Click($"{CoachSceneFixture.Practice}/Next card");
        var waiting = f.Object($"{CoachSceneFixture.Practice}/Card spot/Next stroke/Waiting");
        var timeLeft = f.Find<Image>($"{CoachSceneFixture.Practice}/Card spot/Next stroke/Waiting/Ribbon/Time left");
        var firstStroke = new GestureRecognizer.GesturePattern
        {
            gesture = new GestureRecognizer.GestureData { lines = { Card(f, "card.cross").Gesture!.gesture.lines[0] } },
        };
        // Checked before the stroke, so that the later check shows the stroke itself brought the
        // hint up.
        Assert.False(waiting.ActiveInHierarchy);

        var (min, size) = f.ScreenRect($"{CoachSceneFixture.Practice}/Drawing area");
        // Draws straight into the runner, because the test has to stop between the two strokes,
        // whereas DrawInPractice goes on to a finished outcome. The drawing is centred in the
        // area: its lower corner plus half its size.
        new HandDrawing(new Random(7), min + size / 2f, 380f).Draw(f.Runner, firstStroke);
        // The display needs a frame after the stroke to pick up that the detector is waiting.
        f.Runner.Step();

        Assert.True(waiting.ActiveInHierarchy);
        Assert.Equal("STROKE 2 OF 2",
            f.Find<Label>($"{CoachSceneFixture.Practice}/Card spot/Next stroke/Waiting/Ribbon/Text").Text);
        float full = timeLeft.FillAmount;
        f.Runner.RunFor(0.3f);
        // After 0.3 seconds the bar must have lost at least 0.1 of its fill but not be empty, so a
        // much longer wait for the next stroke would fail here just as a much shorter one would.
        Assert.InRange(timeLeft.FillAmount, 0.01f, full - 0.1f);
        // The wait has to run out by itself; the limit of 600 frames keeps a detector that waits
        // forever from hanging the test. The step after it lets the display follow.
        f.Runner.RunUntil(() => !f.PracticeDetector().IsWaitingForNextStroke, maxFrames: 600);
        f.Runner.Step();
        Assert.False(waiting.ActiveInHierarchy);
    }

    /// <summary>
    /// The streak goes 1, 2 with two casts, to 0 with a miss, to 1 with the next cast, and to 0
    /// again when the card changes.
    /// </summary>
    [Fact]
    public void Successes_in_a_row_count_up_and_a_miss_or_another_card_starts_them_again()
    {
        using var f = new GameSceneFixture();
        f.OpenPractice();
        var circle = Card(f, "card.circle").Gesture!;

        Assert.True(f.DrawInPractice(circle, seed: 11).Accepted);
        // A smaller drawing from another seed still casts, so the streak does not rest on
        // repeating the same input.
        Assert.True(f.DrawInPractice(circle, seed: 12, size: 240f).Accepted);
        Assert.Equal("2 in a row", Text(f, "Streak"));
        Assert.StartsWith("Cast!", Text(f, "Verdict"));
        Assert.False(f.Object("Practice/Content/Coach/Explanation").ActiveSelf);

        f.DrawInPractice(Card(f, "card.corner").Gesture!, seed: 13);
        Assert.Equal("0 in a row", Text(f, "Streak"));
        f.DrawInPractice(circle, seed: 14);
        // One and not three: the successes from before the miss are not picked up again.
        Assert.Equal(1, f.PracticeView().Streak);

        // Right moves from the circle, the first card, to the corner, the second of six.
        f.Runner.KeyPress(Key.Right);
        f.Runner.Step();
        Assert.Same(Card(f, "card.corner"), f.PracticeView().Card);
        Assert.Equal(0, f.PracticeView().Streak);
        Assert.Equal("2 of 6", Text(f, "Card count"));
    }

    [Fact]
    public void Another_card_takes_the_last_cards_miss_explanation_away()
    {
        using var f = new GameSceneFixture();
        f.OpenPractice();
        // Practice opens on the circle, so the corner's gesture is a miss and brings up the
        // explanation that the card change must clear.
        f.DrawInPractice(Card(f, "card.corner").Gesture!, seed: 3);
        Assert.True(f.Object("Practice/Content/Coach/Explanation").ActiveSelf);

        f.Runner.KeyPress(Key.Right);
        f.Runner.Step();

        Assert.Same(Card(f, "card.corner"), f.PracticeView().Card);
        Assert.False(f.Object("Practice/Content/Coach/Explanation").ActiveSelf);
        // The coach must forget the explanation too; hiding its panel alone would leave the old
        // card's text in Latest.
        Assert.Null(f.PracticeCoach().Latest);
    }

    [Fact]
    public void An_explanation_still_on_its_way_when_the_card_changes_is_not_shown()
    {
        using var f = new GameSceneFixture();
        f.OpenPractice();
        var coach = f.PracticeCoach();
        bool explaining = false;
        // Changes the card at the moment a drawing has finished, while the coach is still working
        // out its explanation. That is the window in which a late answer could land on the wrong
        // card.
        f.PracticeView().m_drawingFinished!.AddListener(_ =>
        {
            explaining = coach.IsExplaining;
            f.PracticeView().Next();
        });

        f.DrawInPractice(Card(f, "card.corner").Gesture!, seed: 3);
        // Gives an explanation that was not dropped a few frames to turn up before the checks.
        f.Runner.Frames(5);

        // Guards the test itself: if nothing had been under way when the card changed, the checks
        // below would pass without proving anything.
        Assert.True(explaining);
        Assert.Null(coach.Latest);
        Assert.False(f.Object("Practice/Content/Coach/Explanation").ActiveSelf);
    }

    /// <summary>
    /// Before any drawing the verdict label holds a hint. Saved level 0 stands for 75% and 2 for
    /// 85%, so both cases differ from the standard 80%.
    /// </summary>
    [Theory]
    [InlineData("0", "Draw it: 75% casts it")]
    [InlineData("2", "Draw it: 85% casts it")]
    public void The_first_hint_gives_the_saved_forgiveness(string saved, string hint)
    {
        // The value must be saved before the fixture starts on this folder. Declared first, the
        // folder is also disposed last, after the game that uses it.
        using var data = new DataFolder();
        data.Save("forgiveness", saved);
        using var f = new GameSceneFixture(data.Path);

        f.OpenPractice();

        Assert.Equal(hint, Text(f, "Verdict"));
    }

    [Fact]
    public void Back_and_Esc_return_to_the_main_menu()
    {
        using var f = new GameSceneFixture();
        f.OpenPractice();
        f.LeavePractice();
        Assert.False(f.Object("Practice").ActiveSelf);

        f.OpenPractice();
        Assert.True(f.Object("Practice").ActiveSelf);
        f.Runner.KeyPress(Key.Escape);
        // Leaves time for the screen to close before its active state is checked.
        f.Runner.RunFor(0.6f);
        Assert.False(f.Object("Practice").ActiveSelf);
        Assert.True(f.Object("Main menu").ActiveSelf);
        // One press of Esc must only close practice and not also reach the main menu, where it
        // would bring up the quit question.
        Assert.False(f.Object("Quit question").ActiveSelf);
    }
}
