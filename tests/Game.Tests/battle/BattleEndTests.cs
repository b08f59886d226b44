using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>
/// A battle is over the moment its countdown runs out: a drawing that lands later (as the after-game screen
/// opens, while the battle screen fades out) neither hurts the monster nor scores, and a continue brings back
/// the same monster with one countdown. Between monsters the drawing area takes no drawings at all.
/// </summary>
public class BattleEndTests
{
    private const string Area = "Battle screen/Content/Drawing area";

    public enum Continue { AfterTheFade, InTheFade }

    [Theory]
    // Let go in the frame after the after-game screen was asked for, or halfway through the battle screen's fade.
    [InlineData(5, 0f, Continue.AfterTheFade)]
    [InlineData(5, 0.15f, Continue.AfterTheFade)]
    // A boss (every level is one) killed in the fade would leave its overlay calling an inactive level flow.
    [InlineData(1, 0.15f, Continue.AfterTheFade)]
    // A kill and a continue in one fade ran two countdowns.
    [InlineData(5, 0f, Continue.InTheFade)]
    public void A_kill_let_go_after_the_time_ran_out_counts_for_nothing_and_a_continue_brings_the_monster_back(
        int bossEvery, float releaseAfter, Continue click)
    {
        using var f = new GameSceneFixture();
        f.Assets.BossEvery.Value = bossEvery;
        f.Play();
        f.WaitForMonster();
        var monster = f.Monsters.Single();
        monster.m_currentTarget!.Health = 1;
        f.Assets.Coins.Value = 60;
        int outcomes = f.Outcomes.Count;

        DrawShownCard(f, seed: 5, beforeRelease: () =>
        {
            f.Runner.RunUntil(() => f.Switches.Count == 2, maxFrames: 50 * 60);
            f.Runner.RunFor(releaseAfter);
        });
        double resumed = 0;
        void ClickContinue()
        {
            f.Click("After game/Panel/Continue offer/Continue");
            resumed = f.World.Time.TimeAsDouble;
        }
        if (click == Continue.InTheFade) ClickContinue();
        f.Runner.RunFor(2.5f);
        f.AwaitSearch();
        f.Runner.Frames(2);

        Assert.Equal(CanvasType.AfterGame, f.Switches[1]);
        Assert.Equal(outcomes, f.Outcomes.Count);
        Assert.Equal((1, 0), (f.Assets.Level.Value, f.Assets.Score.Value));
        Assert.Equal((0, 1), (f.Assets.TopScore.Value, f.Assets.TopStage.Value));
        Assert.Equal(1, monster.m_currentTarget.Health);

        if (click == Continue.AfterTheFade) ClickContinue();
        f.Runner.RunFor(3f);
        Assert.Equal(10, f.Assets.Coins.Value);
        Assert.Same(monster, f.Monsters.Single());
        Assert.DoesNotContain(f.Runner.LogLines.Messages(Engine.Logging.LogLevel.Error),
            l => l.Contains("could not start"));

        // One countdown, the continued one: a whole shortened length of the lost kind.
        f.Runner.RunUntil(() => f.Switches.Count == 4, maxFrames: 50 * 60);
        Assert.Equal(CanvasType.AfterGame, f.Switches[3]);
        Assert.Equal(SecondCountdown(f, boss: bossEvery == 1), f.World.Time.TimeAsDouble - resumed, 0.25);
    }

    [Theory]
    // A second click while the after-game screen fades out, or one after the player chose the main menu.
    [InlineData("Continue", 150, CanvasType.Game)]
    [InlineData("Main menu", 200, CanvasType.Main)]
    public void Only_a_battle_whose_time_ran_out_is_continued_and_paid_for(string first, int coinsLeft,
        CanvasType screen)
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        var monster = f.Monsters.Single();
        f.Assets.Coins.Value = 200;
        f.Runner.RunUntil(() => f.Switches.Count == 2, maxFrames: 50 * 60);
        f.Runner.RunFor(2f);

        f.Click("After game/Panel/" + (first == "Continue" ? "Continue offer/Continue" : "Main menu"));
        f.Click("After game/Panel/Continue offer/Continue");
        double clicked = f.World.Time.TimeAsDouble;
        f.Runner.RunFor(1f);

        Assert.Equal(coinsLeft, f.Assets.Coins.Value);
        Assert.Equal(screen, f.Switches.Last());
        if (screen == CanvasType.Main)
        {
            Assert.Empty(f.Monsters);
            Assert.False(f.Object("Battle screen").ActiveSelf);
            return;
        }
        Assert.Same(monster, f.Monsters.Single());
        f.Runner.RunUntil(() => f.Switches.Last() == CanvasType.AfterGame, maxFrames: 50 * 60);
        Assert.Equal(SecondCountdown(f, boss: false), f.World.Time.TimeAsDouble - clicked, 0.25);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    public void Between_monsters_and_during_the_boss_overlay_the_drawing_area_waits_and_takes_nothing(int bossEvery)
    {
        using var f = new GameSceneFixture();
        f.Assets.BossEvery.Value = bossEvery;
        f.Find<GameControllerView>("Battle screen").m_waitBeforeSpawnDefault = 5f;
        f.Play();
        f.WaitForMonster();
        f.Monsters.Single().m_currentTarget!.Health = 1;
        Assert.NotSame(RecognitionResult.Empty, f.DrawShownCard(seed: 7));
        int score = f.Assets.Score.Value;
        int outcomes = f.Outcomes.Count;
        Assert.Empty(f.Monsters);

        bool inked = false;
        DrawShownCard(f, seed: 8, beforeRelease: () =>
            inked = f.Detector.lines.Any(l => l.DrawnPoints.Length > 0) || f.Detector.data.lines.Count > 0);
        f.Runner.Frames(10);
        f.AwaitSearch();
        f.Runner.Frames(2);

        Assert.Equal(outcomes, f.Outcomes.Count);
        Assert.Equal(score, f.Assets.Score.Value);
        Assert.False(inked);
        Assert.Equal((false, true), Faces(f));
        Assert.Equal(DrawingGateView.WaitText, f.Find<Label>(Area + "/Waiting/Text").Text);

        f.WaitForMonster();
        Assert.Equal((true, false), Faces(f));
        Assert.NotSame(RecognitionResult.Empty, f.DrawShownCard(seed: 9));
    }

    /// <summary>Whether the area's face invites a drawing, and whether it says to wait for the monster.</summary>
    private static (bool Draw, bool Wait) Faces(GameSceneFixture f) =>
        (f.Object(Area + "/Hint").ActiveInHierarchy, f.Object(Area + "/Waiting").ActiveInHierarchy);

    /// <summary>The second countdown of a battle, of a monster or a boss, by the shipped timer's tuning.</summary>
    private static double SecondCountdown(GameSceneFixture f, bool boss)
    {
        var timer = f.World.Assets.Tune("tuning.timer", new TimerView());
        return (boss ? timer.m_bossTimerValue : timer.m_defaultTimerValue) - timer.m_decreaseTimerValue;
    }

    private static void DrawShownCard(GameSceneFixture f, int seed, Action beforeRelease)
    {
        var card = f.Assets.CurrentCard.Value ?? throw new InvalidOperationException("No card is shown.");
        var (min, size) = f.Area;
        new HandDrawing(new Random(seed), min + size / 2f, 420f).Draw(f.Runner, card.Gesture!, beforeRelease);
        // Whatever comes of it comes now, not after the frames a slow search would let pass.
        while (f.Detector.IsRecognizing)
        {
            f.AwaitSearch();
            f.Runner.Step();
        }
    }
}
