/*
 * Checks what the battle shows around the monster: level text, dots towards the boss, boss header,
 * score, praise and the stored records. Many tests write Level and Score on the BattleFixture
 * directly instead of playing, because the views react to the write itself, even when the value
 * stays the same. They react inside that write, so most asserts need no frame in between; the
 * runner is used only to let animations finish or monsters spawn.
 */
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Tests.Battle;

public class HudTests
{
    private static int DotsShown(BattleFixture f) => f.Dots.Count(d => d.GameObject.ActiveSelf);

    [Fact]
    public void Dots_count_the_levels_towards_the_boss_and_the_boss_level_plays_the_header()
    {
        using var f = new BattleFixture();
        var shown = new List<string>();
        f.StartAndSpawn();
        for (int level = 1; level <= 6; level++)
        {
            // Each entry reads text, dots shown, header active, so the boss level gives "LEVEL
            // 5:5:True".
            shown.Add($"{f.LevelText.Text}:{DotsShown(f)}:{f.BossHeader.ActiveSelf}");
            // Switched off by hand after each reading, so a True can come only from the level just
            // reached.
            f.BossHeader.SetActive(false);
            if (level < 6) f.KillAndNext();
        }

        Assert.Equal(new[]
        {
            "LEVEL 1:1:False", "LEVEL 2:2:False", "LEVEL 3:3:False", "LEVEL 4:4:False", "LEVEL 5:5:True",
            "LEVEL 6:1:False",
        }, shown);
    }

    [Fact]
    public void Only_a_dot_that_appears_pops_in()
    {
        using var f = new BattleFixture();
        f.Level.Value = 2;
        // Half a second lets the pop-in finish, so a dot that plays after the next write was
        // started by that write.
        f.Runner.RunFor(0.5f);
        Assert.True(f.Dots[1].IsComplete);

        f.Level.Value = 3;

        Assert.True(f.Dots[1].IsComplete);
        Assert.True(f.Dots[2].IsPlaying);
        f.Runner.RunFor(0.5f);
        // Level 3 again: its dot is already on show, so nothing pops in.
        f.Level.Value = 3;
        Assert.False(f.Dots[2].IsPlaying);
    }

    /// <summary>
    /// With 7 dots and a boss every 5 levels, dots 6 and 7 stay hidden and level 6 starts again at
    /// one. With 3 dots, levels 3 to 5 all show three.
    /// </summary>
    [Theory]
    [InlineData(7, 5, new[] { 1, 2, 3, 4, 5, 1 })]
    [InlineData(3, 5, new[] { 1, 2, 3, 3, 3, 1 })]
    public void Dots_past_the_boss_interval_never_show_and_too_few_dots_all_show(int dots, int bossEvery, int[] shown)
    {
        using var f = new BattleFixture(dots);
        f.BossEvery.Value = bossEvery;
        var counts = new List<int>();
        for (int level = 1; level <= 6; level++)
        {
            f.Level.Value = level;
            counts.Add(DotsShown(f));
        }

        Assert.Equal(shown, counts);
    }

    [Fact]
    public void A_boss_level_written_twice_replays_the_header_each_time()
    {
        using var f = new BattleFixture();
        var header = f.BossHeader.GetComponent<Engine.Tweens.TweenAnimation>()!;
        f.Level.Value = 5;
        // The header has to finish first, or IsPlaying below would also hold for the first run.
        f.Runner.RunFor(2f);
        Assert.True(header.IsComplete);

        f.Level.Value = 5;

        Assert.True(header.IsPlaying);
    }

    [Fact]
    public void A_new_battle_writes_level_1_and_score_0_even_when_they_hold_them()
    {
        using var f = new BattleFixture();
        Label score = null!;
        // The callback assigns score and must run before AddComponent returns, as the next assert
        // already reads the label.
        new GameObject("score").AddComponent<BattleScoreView>(v =>
        {
            v.m_text = score = v.GameObject.AddComponent<Label>();
            v.m_score = f.Score;
        });
        // The label is still empty although Score holds 0: the view fills it on a write, not when
        // it is added.
        Assert.Equal((1, 0, ""), (f.Level.Value, f.Score.Value, score.Text));
        f.Journal.Clear();

        f.StartGame.Invoke();

        // Every view of them hears the start, the score's label included, though neither value changed.
        Assert.Contains("level=1", f.Journal);
        Assert.Contains("score=0", f.Journal);
        Assert.Equal("0", score.Text);
        Assert.Equal("LEVEL 1", f.LevelText.Text);
        f.Score.Value = -3;
        Assert.Equal("-3", score.Text);
    }

    [Fact]
    public void An_accepted_spell_scores_a_point_with_praise_and_a_rejected_one_says_so_without_scoring()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        f.Random.Queue(0, 2);

        f.Accept(1);
        Assert.Equal(1, f.Score.Value);
        Assert.True(f.Right.ActiveSelf);
        Assert.False(f.Wrong.ActiveSelf);

        f.Reject();
        Assert.Equal(1, f.Score.Value);
        Assert.Equal(RecognitionStatusView.WrongText, f.StatusText.Text);
        Assert.True(f.Wrong.ActiveSelf);
        // Neither outcome hides the other's animation.
        Assert.True(f.Right.ActiveSelf);

        // Accepting after a rejection shows that a praise phrase replaces the wrong text and that
        // scoring goes on from 1.
        f.Accept(1);
        Assert.Equal(2, f.Score.Value);
        Assert.Contains(f.StatusText.Text, f.Status.m_phrases);
    }

    [Fact]
    public void The_praise_phrases_are_the_games_own()
    {
        using var f = new BattleFixture();

        Assert.Equal(new[] { "Excelent!", "Great!", "Amazing!", "OMG!", "Awesome", "Well Done!" }, f.Status.m_phrases);
    }

    /// <summary>
    /// The rows in turn: an equal score is no record, a higher score is stored and announced, and a
    /// higher stage is stored without any announcement while the score stays below its record.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 3, 3, 10, 3, false)]
    [InlineData(12, 10, 3, 3, 12, 3, true)]
    [InlineData(8, 10, 5, 3, 10, 5, false)]
    public void The_best_score_and_stage_are_recorded_each_on_its_own(
        int score, int top, int stage, int topStage, int newTop, int newTopStage, bool announced)
    {
        using var f = new BattleFixture();
        var announcements = new List<int>();
        f.NewTopScore.AddListener(announcements.Add);
        var topWrites = 0;
        f.TopScore.Value = top;
        f.TopStage.Value = topStage;
        // Added after the starting record is written, so only writes made by Set are counted.
        f.TopScore.OnValueChanged!.AddListener(_ => topWrites++);
        f.Score.Value = score;
        f.Level.Value = stage;
        var setter = new GameObject("setter").AddComponent<ScoreAndStageSetterView>(s =>
        {
            s.m_currentScore = f.Score;
            s.m_currentStage = f.Level;
            s.m_topScore = f.TopScore;
            s.m_topStage = f.TopStage;
            s.m_newScoreEvent = f.NewTopScore;
        });

        setter.Set();

        Assert.Equal((newTop, newTopStage), (f.TopScore.Value, f.TopStage.Value));
        Assert.Equal(announced ? new[] { score } : Array.Empty<int>(), announcements);
        // Without a new record TopScore must not be written at all, because writing an equal value
        // would still notify its listeners.
        Assert.Equal(announced ? 1 : 0, topWrites);
    }
}
