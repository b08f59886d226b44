/*
 * Checks the coach's explanation of a missed drawing inside the real battle scene. Each test plays
 * until a monster stands, draws the gesture of another card, and waits through AwaitExplanation,
 * because the explanation may arrive some frames after the outcome. The tests then follow the
 * panel: when it appears, what it says, and what takes it away.
 */
using GestureRecognizer;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Coach;

public class BattleCoachTests
{
    private const string Explained = "Battle screen/Content/Miss explained/Explanation";

    // The other card of the first tier: a wrong shape for the card on show.
    private static GesturePattern WrongShape(GameSceneFixture f)
    {
        // Needs a card on show, so call it only after WaitForMonster. First throws if the pool
        // holds no other card.
        var shown = f.Assets.CurrentCard.Value!;
        var other = f.Assets.Store.Get<SpellCardCollectionVariable>("pool.tier0").Value.First(c => c != shown);
        return other.Gesture!;
    }

    [Fact]
    public void A_miss_in_battle_is_explained_for_a_moment_while_the_next_card_comes_at_once()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        var missed = f.Assets.CurrentCard.Value!;
        int shown = 0;
        // Added after the missed card is noted, so it counts only the changes that the miss brings
        // about.
        f.Assets.CurrentCard.OnValueChanged!.AddListener(_ => shown++);

        var outcome = f.DrawInBattle(WrongShape(f), seed: 21);

        Assert.Same(RecognitionResult.Empty, outcome);
        // The prompt has shown the next card in the frame of the outcome, before any explanation.
        Assert.Equal(1, shown);
        var coach = f.BattleCoach();
        // The explanation may still be under way or already told by now, so either state is
        // accepted.
        Assert.True(coach.IsExplaining || coach.Latest != null);
        f.AwaitExplanation(coach);
        // The card on show has changed by this point; the explanation must still belong to the one
        // that was missed.
        Assert.Same(missed.Gesture, coach.Latest!.Gesture);
        Assert.True(f.Object(Explained).ActiveInHierarchy);
        Assert.Equal(coach.Latest.Text, f.Find<Label>($"{Explained}/Reason").Text);
        // The panel lies over the battle while the next card is already playable, so it must let
        // pointer input through.
        Assert.False(f.Find<CanvasGroup>(Explained).BlocksRaycasts);

        f.Runner.RunFor(3.2f);
        Assert.False(f.Object(Explained).ActiveSelf);
    }

    [Fact]
    public void A_battle_left_with_a_miss_explained_comes_back_without_it()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        f.DrawInBattle(WrongShape(f), seed: 25);
        f.AwaitExplanation(f.BattleCoach());
        Assert.True(f.Object(Explained).ActiveSelf);

        f.Click("Battle screen/Content/Pause");
        f.Runner.RunFor(0.5f);
        f.Click("Pause menu/Panel/Main menu");
        f.Runner.RunFor(1f);
        f.Play();

        Assert.True(f.Object("Battle screen").ActiveSelf);
        // ActiveSelf rather than ActiveInHierarchy: the panel itself must be switched off, not
        // merely hidden along with its screen.
        Assert.False(f.Object(Explained).ActiveSelf);
    }

    [Fact]
    public void An_accepted_drawing_takes_the_explanation_away_and_with_the_switch_off_none_comes()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        // The accepted drawing leaves it standing, however the shipped tuning sets its health.
        f.Monsters.Single().m_currentTarget!.Health = 1000;
        f.DrawInBattle(WrongShape(f), seed: 22);
        f.AwaitExplanation(f.BattleCoach());
        Assert.True(f.Object(Explained).ActiveSelf);

        Assert.NotSame(RecognitionResult.Empty, f.DrawShownCard(seed: 23));
        Assert.False(f.Object(Explained).ActiveSelf);

        // Changed in mid-battle, and it must hold for the very next miss: no explanation may be
        // started, not just none shown.
        f.Assets.Store.Get<BoolVariable>("explainMisses").Value = false;
        f.DrawInBattle(WrongShape(f), seed: 24);
        f.Runner.Frames(5);
        Assert.False(f.BattleCoach().IsExplaining);
        Assert.False(f.Object(Explained).ActiveSelf);
    }
}
